namespace Runner.Engine.Platform;

/// <summary>The platform's share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Offers the text for sharing; <paramref name="done"/> hears how it ended.</summary>
    void Share(string subject, string text, Action<ShareResult>? done);
}
