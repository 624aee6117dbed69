namespace Skylance.Game.Run;

/// <summary>One donation button: the store product it buys, its label (rich text) and its colour, if any.</summary>
public sealed record ProductInfo(string id, string text, Color? color);
