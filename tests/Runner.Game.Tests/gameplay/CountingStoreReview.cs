using Runner.Engine.Platform;

namespace Runner.Game.Tests.Gameplay;

/// <summary>A store review service that counts the requests it gets and declines them.</summary>
internal sealed class CountingStoreReview : IStoreReview
{
    public int Requests { get; private set; }

    public void RequestReview(Action<bool> done)
    {
        Requests++;
        done(false);
    }
}
