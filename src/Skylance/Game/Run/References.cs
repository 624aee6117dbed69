using Skylance.Core.Pooling;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Game.Run;

/// <summary>The game scene's objects the game manager and the run's components reach through it.</summary>
[Serializable]
public sealed class References
{
    /// <summary>The ship's transform, set when the ship is created.</summary>
    public Transform? player;
    public Text? scoreText;
    public RectTransform? fuelBar;
    /// <summary>The primary ability's recharge bar.</summary>
    public RectTransform? abilityBar;
    public PoolManager? poolManager;
    public ParticleSystem? asteroidDestroyedEffect;
    public ParticleSystem? lasetShotEffect;
    public PointerHandler? pauseHandler;
    public Camera? camera;
    public IInGameMenu? gameMenu;
}
