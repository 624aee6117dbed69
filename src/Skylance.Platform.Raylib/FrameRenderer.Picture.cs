using System.Numerics;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Skylance.Platform.Raylib;

/// <summary>
/// A frame whose screen is not the window's column (a replay keeps the screen it was recorded with) is
/// drawn at its own size into an offscreen picture, at the device pixels it is shown with, and that
/// picture is shown scaled into the window: the whole recorded screen, keeping its shape.
/// </summary>
internal sealed partial class FrameRenderer
{
    // OpenGL's names for the blending that writes the picture's pixels as they are.
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private RenderTexture2D picture;
    private bool hasPicture;
    private (int Width, int Height) failedPicture;
    // Device pixels of the target per screen pixel: one, except while drawing the offscreen picture.
    private Vector2 clipScale = Vector2.One;

    /// <summary>
    /// Draws the frame at its own screen size into the offscreen picture for <paramref name="fit"/>, with
    /// <paramref name="dpi"/> device pixels a window pixel. Called before the window's drawing begins;
    /// false when the GPU gave no picture of that size (the frame is then drawn into the window as it is).
    /// </summary>
    public bool DrawPicture(FrameList frame, ScreenFit fit, float dpi)
    {
        int width = Math.Max(1, (int)MathF.Round(fit.Width * dpi)), height = Math.Max(1, (int)MathF.Round(fit.Height * dpi));
        if (!UsePicture(width, height)) return false;
        RL.BeginTextureMode(picture);
        // The frame is laid out in screen pixels; the picture has as many of its own as it is shown with.
        clipScale = new Vector2(width / (float)fit.ScreenWidth, height / (float)fit.ScreenHeight);
        Rlgl.Scalef(clipScale.X, clipScale.Y, 1f);
        try
        {
            Draw(frame, new PlayColumn(0, fit.ScreenWidth, fit.ScreenHeight), fit.ScreenWidth, fit.ScreenHeight, clipScale.X, toWindow: false);
        }
        finally
        {
            RL.EndTextureMode();
            clipScale = Vector2.One;
        }
        return true;
    }

    /// <summary>Shows the picture <see cref="DrawPicture"/> drew at its place in the window, the rest of it the dimmed sky colour.</summary>
    public void ShowPicture(FrameList frame, ScreenFit fit)
    {
        var sky = frame.Camera.Valid ? frame.Camera.Background.ToRaylib() : new RColor(0, 0, 0, 255);
        float keep = 1f - SideShade / 255f;
        RL.ClearBackground(new RColor((byte)(sky.R * keep), (byte)(sky.G * keep), (byte)(sky.B * keep), (byte)255));
        if (!hasPicture) return;
        // Drawn as it is: its pixels' alpha is what blending left in it, not a coverage to blend by.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        var texture = picture.Texture;
        // A render texture is upside down: its source is read with a negative height.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(fit.X, fit.Y, fit.Width, fit.Height),
            Vector2.Zero, 0f, new RColor(255, 255, 255, 255));
        RL.EndBlendMode();
        DrawCalls++;
    }

    /// <summary>The offscreen picture at <paramref name="width"/> by <paramref name="height"/> device pixels, made anew when the size changes.</summary>
    private bool UsePicture(int width, int height)
    {
        if (hasPicture && picture.Texture.Width == width && picture.Texture.Height == height) return true;
        ReleasePicture();
        if (failedPicture == (width, height)) return false;
        picture = RL.LoadRenderTexture(width, height);
        if (picture.Id == 0 || picture.Texture.Id == 0)
        {
            // Told once a size: the next frames of that size do not ask the GPU again.
            Log.Warning($"Could not make an offscreen picture of {width}x{height} pixels: a replay is drawn unscaled.");
            failedPicture = (width, height);
            return false;
        }
        RL.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        hasPicture = true;
        return true;
    }

    private void ReleasePicture()
    {
        if (!hasPicture) return;
        RL.UnloadRenderTexture(picture);
        hasPicture = false;
    }
}
