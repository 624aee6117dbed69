using System.Numerics;
using Skylance.Game.Data;
using Skylance.Game.Run;

namespace Skylance.Screenshots;

/// <summary>
/// One reference picture: what the game is started with (the main menu, or a run), the taps that lead
/// to the screen, whether the ship plays itself, and the frame the picture is taken at.
/// Taps are in pixels of the 540 x 960 window.
/// </summary>
public sealed record ReferenceScene(string Name, int Frames, GameConfig? Run = null, bool Autoplay = false, params (int frame, Vector2 at)[] Taps)
{
    public const int Width = 540, Height = 960;

    /// <summary>The menu's buttons, where a 540 x 960 window shows them.</summary>
    private static readonly Vector2 Play = new(270, 490), Replays = new(367, 697), Ship = new(172, 777), Abilities = new(367, 777),
        Intel = new(80, 860), Stats = new(156, 860), Settings = new(232, 860), Donate = new(308, 860), Rate = new(384, 860);

    private static ReferenceScene Screen(string name, Vector2 button) => new(name, 150, null, false, (60, button));

    public static IReadOnlyList<ReferenceScene> All { get; } =
    [
        new("menu", 120),
        Screen("ship", Ship),
        Screen("abilities", Abilities),
        Screen("replays", Replays),
        Screen("intel", Intel),
        Screen("stats", Stats),
        Screen("settings", Settings),
        Screen("donate", Donate),
        Screen("rate", Rate),
        // A first start's Play opens the how-to-play page before level 1.
        Screen("how-to-play", Play),
        new("level", 150, GameHelper.LevelConfig(3)),
        // Untouched, the ship runs into the first asteroid in its way.
        new("death", 1500, GameHelper.LevelConfig(3)),
        new("level-complete", 5400, GameHelper.LevelConfig(1), Autoplay: true),
        new("endless-end", 1500, GameHelper.EndlessConfig(GameMode.Endless)),
    ];
}
