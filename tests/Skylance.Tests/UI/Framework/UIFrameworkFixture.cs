using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Tests.Audio;
using Skylance.Core.Audio;

namespace Skylance.Tests.UI.Framework;

/// <summary>A 1080 x 1920 window with a canvas, an audio manager and a device that writes down what it plays.</summary>
internal sealed class UIFrameworkFixture : IDisposable
{
    private readonly PlayedClipsDevice device = new();

    public UIFrameworkFixture()
    {
        Host = new HeadlessHost(width: 1080, height: 1920);
        Engine.Current.GetModule<AudioModule>().Device = device;
        new SceneObject("Audio").AddComponent<AudioManager2D>();
        Canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public List<string> Played => device.Played;

    /// <summary>A 100 x 100 raycast target centred at (x, y) in canvas units.</summary>
    public SceneObject Box(string name, float x, float y)
    {
        var obj = new SceneObject(name, Canvas.Transform, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(100, 100);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>Canvas units to window pixels (the scale is 1; y flips).</summary>
    public static Vector2 At(float x, float y) => new(x, 1920 - y);

    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[100], 1, 1000);

    public void Dispose() => Host.Dispose();
}
