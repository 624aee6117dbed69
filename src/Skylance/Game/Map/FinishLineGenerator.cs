using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>The level's last part: the finish line, after which nothing more is generated.</summary>
public sealed class FinishLineGenerator : IMapPartGenerator
{
    public const float Length = 6;
    /// <summary>How far into the part the line lies.</summary>
    public const float LineOffset = 3;

    public float Generate(GameState state)
    {
        float y = state.generatedDistance + LineOffset;
        state.finsihLineY = y;
        MapHelper.CreateFinishLine(y);
        state.generateMore = false;
        return Length;
    }
}
