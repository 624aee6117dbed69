using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Game.Ship;

namespace Skylance.UI.Screens;

/// <summary>
/// Flies the player's chosen ship look slowly around a random smooth path behind the main menu,
/// nose nearly straight up with a slight lean into the turns; the look follows the settings.
/// </summary>
public sealed class MenuShipController : Component
{
    public const float PathRadius = 2f;
    public const float MinSegmentTime = 0.7f;
    /// <summary>Keeps the nose pointing nearly straight up.</summary>
    private const float UpwardLean = 30f;

    public GameDataSO gameData = null!;

    private IRandomGenerator random = null!;
    private Vector3 position;
    private Vector2 positionOffset;
    /// <summary>
    /// The ship flies from [1] to [2]; [0] and [3] only shape the curve.
    /// </summary>
    private readonly Vector2[] offsetPoints = new Vector2[4];
    private float offsetInterpolation;
    private ShipVisual? currentVisual;
    private readonly EventHandler<EventArgs> onSettingsChanged;

    public MenuShipController() => onSettingsChanged = (_, _) => RefreshVisual();

    /// <summary>The ship look being flown.</summary>
    public ShipVisual? CurrentVisual => currentVisual;

    /// <summary>The centre of the path.</summary>
    public Vector3 PathCentre => position;

    /// <summary>How much of <see cref="PathRadius"/> the path uses (a small free space gets a smaller path).</summary>
    public float PathScale { get; private set; } = 1f;

    /// <summary>Moves the path to <paramref name="centre"/> and shrinks it to <paramref name="scale"/> of its radius; the ship follows smoothly from where it is.</summary>
    public void FitPath(Vector3 centre, float scale)
    {
        position = centre;
        PathScale = Math.Clamp(scale, 0.05f, 1f);
    }

    protected override void Start()
    {
        // Cosmetic: a generator of its own, seeded from the engine's (different on every visit, the same
        // for a seeded engine, so a reference screenshot of the menu repeats).
        random = new StandardRandomGenerator(new System.Random(EngineRandom.Range(1, int.MaxValue)));
        position = Transform.Position;
        offsetPoints[0] = offsetPoints[1] = Vector2.Zero;
        offsetPoints[2] = NextPoint();
        offsetPoints[3] = NextPoint();
        GlobalEvents.SettingsChanged.AddHandler(onSettingsChanged);
        RefreshVisual();
    }

    protected override void OnDestroy() => GlobalEvents.SettingsChanged.RemoveHandler(onSettingsChanged);

    private Vector2 NextPoint() => random.NextInsideUnitCircle() * PathRadius;

    private void RefreshVisual()
    {
        string? id = ApplicationManager.Instance.Settings.shipVisualId;
        // When the chosen look is already flying, a settings change only recolours it instead of
        // rebuilding it.
        if (currentVisual != null && !currentVisual.IsDestroyed && currentVisual.Id == id)
        {
            currentVisual.SetColor(GameHelper.GetShipColor());
            return;
        }
        if (currentVisual != null && !currentVisual.IsDestroyed) SceneObject.Destroy(currentVisual.SceneObject);
        var template = gameData.shipVisuals.GetById(id);
        var obj = SceneObject.Instantiate(template.SceneObject, Transform);
        obj.Transform.Position = Transform.Position;
        obj.Transform.Rotation = 0f;
        currentVisual = obj.GetComponent<ShipVisual>();
        currentVisual?.SetColor(GameHelper.GetShipColor());
    }

    protected override void Update()
    {
        if (random == null) return;
        offsetInterpolation += Time.DeltaTime;
        float length = MathF.Max(MinSegmentTime, Vector2.Distance(offsetPoints[2], offsetPoints[1]));
        if (offsetInterpolation >= length)
        {
            offsetInterpolation -= length;
            offsetPoints[0] = offsetPoints[1];
            offsetPoints[1] = offsetPoints[2];
            offsetPoints[2] = offsetPoints[3];
            offsetPoints[3] = NextPoint();
        }
        var p = CatmullHelper.CalculatePoint(To3(offsetPoints[0]), To3(offsetPoints[1]), To3(offsetPoints[2]), To3(offsetPoints[3]),
            offsetInterpolation / length);
        positionOffset = new Vector2(p.X, p.Y);
        Transform.Position = position + new Vector3(positionOffset * PathScale, 0f);

        var aim = Vector2.Lerp(offsetPoints[1], offsetPoints[2], Mathf.Clamp01(4f * offsetInterpolation / length));
        var d = aim - positionOffset;
        float angle = MathF.Atan2(d.Y + UpwardLean, d.X) * 57.29578f;
        Transform.Rotation = angle - 90f;
    }

    private static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0f);
}
