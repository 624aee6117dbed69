using Skylance.App;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Replays;
using Skylance.Platform.Audio;
using Skylance.Services;
using Skylance.UI.Framework;
using Skylance.Core.Audio;

namespace Skylance.Game.Run;

/// <summary>
/// The controller of one run in the game scene: builds the run's state and the ship when it wakes,
/// shows the score, counts the played time, pauses and resumes, relays taps to the ship's weapon, plays
/// the shared effects and ends the run once. Build its object inactive, set the fields, then activate
/// it before any other object of the run, so the state exists when they wake.
/// </summary>
public sealed partial class GameManager : Component
{
    public const float MaxPlayedTimeStep = 0.033f;

    public References references = new();
    public GameDataSO data = null!;
    public GameConfigSO gameConfig = null!;
    public AudioMixerSnapshot? gameSnapshot;
    public Curve scaleAnimationCurve = Curve.Linear(0, 0, 1, 1);
    public Curve moveAnimationCurve = Curve.Linear(0, 0, 1, 1);
    public GameState state = null!;
    private float pausedTimeScale = 1f;
    private bool musicStarted;
    private int shownScore = -1;

    /// <summary>The manager of the running game scene.</summary>
    public static GameManager instance =>
        Engine.Current.FindState<GameManager>() ?? throw new InvalidOperationException("No game scene is running.");

    /// <summary>Whether a game scene is running, for code that also lives outside runs.</summary>
    public static bool HasInstance => Engine.Current.FindState<GameManager>() is { IsDestroyed: false };

    private static GameSettings Settings => ApplicationManager.Instance.Settings;

    protected override void Awake()
    {
        Engine.Current.SetState(this);
        Time.TargetFrameRate = 60;
        InitializeState();
        InitializePlayer();
        InitializeCamera();
        if (references.pauseHandler != null) references.pauseHandler.Click += OnPauseClicked;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }

    protected override void Start()
    {
        gameSnapshot?.TransitionTo(1f);
        TryStartMusic();
    }

    protected override void OnDestroy()
    {
        RunReplays.RunClosed();
        if (references.pauseHandler != null) references.pauseHandler.Click -= OnPauseClicked;
        if (Engine.Current.FindState<GameManager>() == this) Engine.Current.SetState<GameManager>(null);
    }

    private void InitializeState()
    {
        var config = gameConfig.config;
        // The configuration's seed, or the clock's in the endless modes; a replay gives the recorded one.
        long seed = RunReplays.MainSeed(config);
        var main = new C5Random(seed);
        state = new GameState { gameData = data };
        state.SetVisibleWorldSize(Screen.Aspect);
        state.random = new GameState.RandomManager(main, seed);
        state.generatedDistance = 10;
        state.gameConfig = config;
        state.playerSpeed = GameState.GetPlayerSpeed(config.difficulty);
        state.difficulty = config.difficulty;
        state.nextFuelMinDistance = 50;
        state.Fuel = Const.Fuel.Max;
        state.gameMode = config.mode;
        if (config.mode == GameMode.Level)
        {
            state.targetMapLength = GameState.GetLevelMapLength(state.playerSpeed, state.difficulty);
            state.gen = GeneratorSettingsProvider.GetForLevel(config.level, state);
        }
        else
        {
            state.gen = GeneratorSettingsProvider.GetForEndless(state);
        }
    }

    private void InitializePlayer()
    {
        var template = data.objectTemplates.playerTemplate
            ?? throw new InvalidOperationException("The catalogue has no player ship template.");
        var player = SceneObject.Instantiate(template);
        player.Transform.SetPositionAndRotation(Vector3.Zero, 0f);
        player.fuelBar = references.fuelBar;
        player.fuelBarImage = references.fuelBar?.SceneObject.GetComponent<Platform.UI.Image>();
        player.cameraTransform = references.camera?.Transform;
        references.player = player.Transform;
        state.player = player;
        state.playerTransform = player.Transform;

        var visual = SceneObject.Instantiate(data.shipVisuals.GetById(Settings.shipVisualId), player.Transform);
        visual.Transform.LocalPosition = Vector3.Zero;
        visual.SetColor(GameHelper.GetShipColor());
        player.visual = visual;
        // The abilities' lists may still be empty: the ship then flies without that slot.
        if (data.shipAbilities.items.Count > 0)
            player.ability = AttachAtOrigin(data.shipAbilities.GetById(Settings.shipAbilityId), player.Transform);
        if (data.shipSecondaryAbilities.items.Count > 0)
            player.secondaryAbility = AttachAtOrigin(data.shipSecondaryAbilities.GetById(Settings.shipSecondaryAbilityId), player.Transform);
        var weaponColor = GameHelper.GetWeaponColor();
        var weapon = AttachAtOrigin(data.shipWeapons.GetById(Settings.shipWeaponId), player.Transform);
        weapon.SetColor(weaponColor);
        player.weapon = weapon;

        if (references.lasetShotEffect is { } sparks)
        {
            sparks.Material.Color = weaponColor;
            // Particles are drawn in their own colours, so the sparks take the weapon's colour themselves too.
            sparks.StartColor = weaponColor;
        }
    }

    private static T AttachAtOrigin<T>(T template, Transform parent) where T : Component
    {
        var copy = SceneObject.Instantiate(template, parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }

    private void InitializeCamera()
    {
        var camera = references.camera;
        if (camera == null) return;
        camera.OrthographicSize = state.height * 0.5f;
        camera.BackgroundColor = new HSBColor(state.random.nonDeterministic.NextFloat(360), 0.3f, 0.17f, 1f).ToColor();
    }

    protected override void Update()
    {
        ShowScore();
        if (!musicStarted) TryStartMusic();
        if (state.isPaused) return;
        state.timePlayed += MathF.Min(Time.UnscaledDeltaTime, MaxPlayedTimeStep);
        if (state.gameMode != GameMode.Level && state.PlayerPosition.Y > state.targetMapLength)
            state.gen = GeneratorSettingsProvider.GetForEndless(state);
    }

    private void ShowScore()
    {
        // Once the run has ended the HUD holds the recorded score (the ship still moves in the warp away).
        int score = state.gameEnded ? state.finalScore : (int)state.DistanceTravelled;
        if (score == shownScore || references.scoreText == null) return;
        shownScore = score;
        references.scoreText.SetNumber(score);
    }

    /// <summary>The in-game track starts once it is in the catalogue (it may still be synthesising).</summary>
    private void TryStartMusic()
    {
        var music = data.music.inGameMusic;
        var audio = AudioManager2D.instance;
        if (music == null || audio == null) return;
        musicStarted = true;
        float start = music.Length > 0 ? Time.GameTime % music.Length : 0f;
        audio.PlayMusic(music, true, 2f, start, 1f);
    }

    /// <summary>Fires the ship's weapon at a tapped target, unless the run is paused or over.</summary>
    public void Shoot(IWeaponTarget target, float damage = 1)
    {
        if (state.IsPausedOrCompleted) return;
        state.player.Shoot(target, damage);
    }

    private void OnPauseClicked(object? sender, PointerEventArgs e) => PauseGame();

    /// <summary>Pauses the run and shows the menu; ignored once the run has ended or while already paused.</summary>
    public void PauseGame()
    {
        // A second pause would remember the time scale 0 and resume into a frozen game.
        if (state.gameEnded || state.isPaused) return;
        pausedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        state.isPaused = true;
        ShowMenu("PAUSED", "");
    }

    /// <summary>Restores the time scale from before the pause and hides the menu.</summary>
    public void ResumeGame()
    {
        if (!state.isPaused) return;
        Time.TimeScale = pausedTimeScale;
        state.isPaused = false;
        HideMenu();
    }

    private void ShowMenu(string titleText, string infoText) => references.gameMenu?.Show(state, titleText, infoText, true);

    private void HideMenu() => references.gameMenu?.Hide();
}
