namespace Skylance.Proof.Human;

/// <summary>
/// How fast and how precisely a person plays: how long a new target takes to be noticed and reached,
/// how far a click lands from where it was aimed, how often the button can be clicked and how long it
/// is held. <see cref="Typical"/> is an attentive player with a mouse; <see cref="Slow"/> one who is not.
/// </summary>
/// <param name="ReactionSeconds">Mean delay from a target's turn to the first click on it (drawn anew for each turn).</param>
/// <param name="ReactionSpreadSeconds">Standard deviation of that delay; a draw is kept between 60 % and 180 % of the mean.</param>
/// <param name="AimErrorUnits">Standard deviation of a click's landing point from its aim, in world units on each axis (the view is 48 units high).</param>
/// <param name="ClicksPerSecond">The most clicks started in a second.</param>
/// <param name="PressSeconds">How long a click holds the button down.</param>
public sealed record HumanModel(
    string Name, float ReactionSeconds, float ReactionSpreadSeconds, float AimErrorUnits, float ClicksPerSecond, float PressSeconds)
{
    public static readonly HumanModel Typical = new("typical", 0.25f, 0.05f, 0.4f, 4f, 0.08f);
    public static readonly HumanModel Slow = new("slow", 0.40f, 0.08f, 0.6f, 2.5f, 0.12f);

    public static IReadOnlyList<HumanModel> All { get; } = [Typical, Slow];

    public static HumanModel Named(string name) =>
        All.FirstOrDefault(m => m.Name == name) ?? throw new FormatException($"--pace takes {string.Join(" or ", All.Select(m => m.Name))}, not \"{name}\"");

    public string Describe() => FormattableString.Invariant(
        $"{Name}: reaction {ReactionSeconds * 1000:F0} ms (sd {ReactionSpreadSeconds * 1000:F0} ms), aim error sd {AimErrorUnits:F1} units, at most {ClicksPerSecond:0.#} clicks a second, each held {PressSeconds * 1000:F0} ms");
}
