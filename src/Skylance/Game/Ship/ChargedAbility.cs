using Skylance.Game.Run;
using Skylance.Platform.Events;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Ship;

/// <summary>
/// A primary ability the player fires, by pressing on its object (the press area around the ship) or
/// with Space, and that then charges for <see cref="rechargeTime"/> seconds of game time. It is ready
/// when a run starts; the HUD's ability bar shows the charge, white when ready and grey while charging.
/// Presses while the run is paused or over do nothing.
/// </summary>
public abstract class ChargedAbility : ShipAbility, IPointerDownHandler
{
    public static readonly Color ChargingColor = Color.Gray;

    /// <summary>Seconds of game time to charge after use.</summary>
    public float rechargeTime = 10f;
    /// <summary>Seconds of charging left; 0 or less means ready.</summary>
    public float cooldownTime;
    [NonSerialized] public RectTransform? fillBar;
    [NonSerialized] public Image? fillBarImage;

    public bool IsReady => cooldownTime <= 0f;

    /// <summary>How full the ability bar is: 0 right after use, 1 when ready.</summary>
    public float ChargeFraction => rechargeTime > 0f ? 1f - AbilityBar.Fraction(cooldownTime, rechargeTime) : IsReady ? 1f : 0f;

    protected override void Start()
    {
        fillBar = GameManager.instance.references.abilityBar;
        fillBarImage = fillBar?.SceneObject.GetComponent<Image>();
        // The HUD keeps the bar's track hidden until an ability that charges shows it.
        fillBar?.Parent?.SceneObject.SetActive(true);
        fillBar?.Parent?.SceneObject.GetComponent<AbilityBarIcon>()?.Show(Icon);
        ShowCharge();
    }

    protected override void Update()
    {
        if (AbilityPressed()) Press();
        UpdateEffect(Time.DeltaTime);
        cooldownTime -= Time.DeltaTime;
        ShowCharge();
    }

    public void OnPointerDown(PointerEventData e) => Press();

    /// <summary>Space, or the pad's X or either shoulder button.</summary>
    private static bool AbilityPressed()
    {
        var pad = Input.Pad;
        return Input.GetKeyDown(KeyCode.Space) || pad.GetButtonDown(GamepadButton.X)
            || pad.GetButtonDown(GamepadButton.LeftShoulder) || pad.GetButtonDown(GamepadButton.RightShoulder);
    }

    /// <summary>Fires the ability when it is charged and the run goes on; true when it fired.</summary>
    public bool Press()
    {
        if (!IsReady || !GameManager.HasInstance || GameManager.instance.state.IsPausedOrCompleted) return false;
        Activate();
        return true;
    }

    public override void DecreaseCooldown(float time) => cooldownTime -= time;

    /// <summary>What the ability does when fired; it restarts the charge itself.</summary>
    protected abstract void Activate();

    /// <summary>Runs the ability's effect for a frame of <paramref name="deltaTime"/> game seconds, before the charge is shown.</summary>
    protected virtual void UpdateEffect(float deltaTime)
    {
    }

    protected static void PlayActivateSound()
    {
        var manager = GameManager.instance;
        AudioManager2D.instance?.PlaySound(manager.data.sounds.abilityActivateSound, null, 2f);
    }

    private void ShowCharge()
    {
        AbilityBar.SetFill(fillBar, ChargeFraction);
        if (fillBarImage != null) fillBarImage.Color = IsReady ? Color.White : ChargingColor;
    }
}
