namespace Runner.Game.Platform;

/// <summary>What a granted review-flow request hands on to the launch of the review dialog.</summary>
public sealed class ReviewInfo
{
}
