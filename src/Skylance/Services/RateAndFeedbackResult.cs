namespace Skylance.Services;

/// <summary>How a rating (and feedback) prompt ended.</summary>
public enum RateAndFeedbackResult : int
{
    Rate = 0,
    Feedback = 1,
    None = 2,
    Cancelled = 3,
}
