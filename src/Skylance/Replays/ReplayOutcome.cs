using System.Globalization;
using Skylance.App;

namespace Skylance.Replays;

/// <summary>How a run ended: in which frame, with what score and end text, and the statistics after it.</summary>
public sealed class ReplayOutcome
{
    /// <summary>The number of frames up to and including the one in which the run ended.</summary>
    public int endFrame;
    /// <summary>The distance travelled, truncated, as the run's end counted it.</summary>
    public int score;
    public string title = "";
    public string info = "";
    /// <summary>The fuel left: a sensitive witness that the run was the same all along.</summary>
    public float fuel;
    public GameStats statsAfter = new();

    public bool SameAs(ReplayOutcome other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return endFrame == other.endFrame && score == other.score && title == other.title && info == other.info
            && BitConverter.SingleToUInt32Bits(fuel) == BitConverter.SingleToUInt32Bits(other.fuel)
            && ReplayStats.Same(statsAfter, other.statsAfter);
    }

    /// <summary>The end as a player reads it, for example "YOU DIED (ran out of fuel), score 120, frame 1503".</summary>
    public override string ToString()
    {
        string text = info.Length > 0 ? $"{title} ({info})" : title;
        return string.Create(CultureInfo.InvariantCulture, $"{text}, score {score}, frame {endFrame}");
    }
}
