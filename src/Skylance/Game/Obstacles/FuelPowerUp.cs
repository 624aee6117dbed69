/*
 * Turns a held touch into fuel for the ship. The pointer handlers only set a flag, which Update
 * reads on each run: it returns the pick-up to its pool once the ship is far enough above it, and
 * otherwise either calls Flow or hides the line. Both branches set volumeTarget, so UpdateSound
 * has to come after them to move the volume towards the new value. Leaving the pool refills the
 * fuel and restores the colours, so a reused pick-up starts full.
 */
using Skylance.App;
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Audio;
using Skylance.Platform.Events;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A fuel pick-up. Holding a finger on it draws fuel into the ship at 10 units per real second along
/// a flowing line, with a looping sound; its core spins slower as it empties and greys out when dry.
/// </summary>
public sealed class FuelPowerUp : Component, IPointerDownHandler, IPointerUpHandler, IPooledObjectHandler
{
    public const float FlowPerSecond = 10f;
    private const float SoundVolume = 0.8f;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public float initialFuel = 10f;
    public LineRenderer? fuelLineRenderer;
    public Transform? centerElement;
    public SpriteRenderer? mainRenderer;
    public SpriteRenderer? centerRenderer;
    public float fuelAmount;
    public bool isPointerDown;
    private AudioSource? soundPlayer;
    private Material? lineMaterial;
    private float volumeTarget;

    public PooledSceneObject? PoolHandler { get; set; }

    protected override void Awake()
    {
        soundPlayer = GetComponent<AudioSource>();
        if (soundPlayer != null)
        {
            soundPlayer.Stop();
            soundPlayer.Volume = 0f;
        }
        lineMaterial = fuelLineRenderer?.Material;
    }

    public void OnExitingPool(object? sender, ref PooledObjectEventArgs args)
    {
        fuelAmount = initialFuel;
        isPointerDown = false;
        if (fuelLineRenderer != null) fuelLineRenderer.Enabled = false;
        if (mainRenderer != null) mainRenderer.Color = Color.White;
        if (centerRenderer != null) centerRenderer.Color = Color.White;
    }

    public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
        isPointerDown = false;
        // Update returns right after handing the object back, before UpdateSound could fade the
        // loop, so it is cut off here.
        soundPlayer?.Stop();
    }

    public void OnPointerDown(PointerEventData e) => isPointerDown = true;

    public void OnPointerUp(PointerEventData e) => isPointerDown = false;

    protected override void Update()
    {
        var state = GameManager.instance.state;
        var position = Transform.Position;
        // The difference is negative while the pick-up is still above the ship, so only one left
        // behind is returned.
        if (state.PlayerPosition.Y - position.Y > Const.General.PoolReturnDistance)
        {
            PoolHandler?.ReturnToPool();
            return;
        }
        // Degrees per second: 180 when full, 120 at 5 of 10 units, near 60 just before empty, then
        // no spin at 0.
        if (fuelAmount > 0 && centerElement != null)
            centerElement.LocalRotation += Mathf.Lerp(60f, 180f, fuelAmount / initialFuel) * Time.DeltaTime;

        if (IsOnScreen() && isPointerDown && !state.IsPausedOrCompleted && fuelAmount > 0) Flow(state, position);
        else
        {
            if (fuelLineRenderer != null) fuelLineRenderer.Enabled = false;
            volumeTarget = 0f;
        }
        UpdateSound();
    }

    private void Flow(GameState state, Vector3 position)
    {
        // The smallest of what is left, this frame's share and the room in the tank: a 0.02 s
        // frame gives 0.2 units, or 0.05 if only that much fits. Taking all that is left makes
        // fuelAmount exactly 0, which the equality test below relies on.
        float flow = MathF.Min(fuelAmount, MathF.Min(FlowPerSecond * Time.UnscaledDeltaTime, Const.Fuel.Max - state.Fuel));
        // Without this, a ship holding more than the maximum would lose fuel to the pick-up.
        flow = MathF.Max(flow, 0f);
        fuelAmount -= flow;
        state.Fuel += flow;
        if (fuelAmount == 0 && mainRenderer != null) mainRenderer.Color = Grey;
        if (lineMaterial != null)
        {
            var offset = lineMaterial.MainTextureOffset;
            lineMaterial.MainTextureOffset = new Vector2(offset.X + 6f * Time.DeltaTime, offset.Y);
        }
        if (centerRenderer != null) centerRenderer.Color = Color.Lerp(Color.White, Grey, 1f - fuelAmount / initialFuel);
        volumeTarget = SoundVolume;
        if (fuelLineRenderer != null)
        {
            fuelLineRenderer.SetPosition(0, state.PlayerPosition);
            fuelLineRenderer.SetPosition(1, position);
            fuelLineRenderer.Enabled = true;
        }
    }

    private void UpdateSound()
    {
        if (soundPlayer == null) return;
        float volume = soundPlayer.Volume;
        float step = 10f * Time.UnscaledDeltaTime;
        // Snapping to the target within one step prevents overshoot and lets the volume reach
        // exactly 0, which the stop below needs. Going from 0 to 0.8 takes about 0.08 s.
        volume = MathF.Abs(volumeTarget - volume) <= step ? volumeTarget : volume + MathF.Sign(volumeTarget - volume) * step;
        soundPlayer.Volume = volume;
        if (ApplicationManager.Instance.Settings.enableSounds && volume > 0 && !soundPlayer.IsPlaying) soundPlayer.Play();
        else if (volume == 0 && soundPlayer.IsPlaying) soundPlayer.Stop();
    }

    private bool IsOnScreen() => mainRenderer == null || mainRenderer.IsVisible;
}
