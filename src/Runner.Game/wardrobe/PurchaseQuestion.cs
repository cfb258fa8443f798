using Runner.Engine.Core;
using Runner.Game.Localization;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Wardrobe;

/// <summary>
/// "Buy TOP HAT for 4500 coins?" over the wardrobe, so no click spends coins by mistake. YES buys through the
/// shop's rules; NO or Esc takes the question away and spends nothing. The coins left after it are said too.
/// </summary>
public sealed class PurchaseQuestion : Component
{
    private const string NamePlaceholder = "{NAME}";
    private const string NumberPlaceholder = "{NUMBER}";

    private readonly UIState _askingState = new(ScreenStates.WardrobeQuestion);
    private readonly UIState _settingsState = new(ScreenStates.Settings);
    private Func<string, string>? _withLook;
    private Func<string, string>? _withCoinsLeft;

    /// <summary>The line that asks, holding {NAME} and {NUMBER}.</summary>
    public required LocalizedText Question { get; init; }

    /// <summary>The line that says what will be left, holding {NUMBER}.</summary>
    public required LocalizedText CoinsLeft { get; init; }

    /// <summary>The look asked about, or null while no question is open.</summary>
    public Look? Look { get; private set; }

    public bool IsOpen => Look is not null;

    /// <summary>Asks whether to buy <paramref name="look"/> at its price.</summary>
    public void Ask(Look look)
    {
        ArgumentNullException.ThrowIfNull(look);
        Look = look;
        _withLook ??= WithLook;
        _withCoinsLeft ??= WithCoinsLeft;
        Question.ChangeKey(Question.LocaleKey, _withLook);
        CoinsLeft.ChangeKey(CoinsLeft.LocaleKey, _withCoinsLeft);
        // The question stands alone: the gear goes while it waits, as it does for the quit question.
        _settingsState.ChangeState(false);
        _askingState.ChangeState(true);
    }

    /// <summary>Takes the question away; returns the look it was about.</summary>
    public Look? Close()
    {
        var look = Look;
        if (look is null) return null;
        Look = null;
        _askingState.ChangeState(false);
        _settingsState.ChangeState(true);
        return look;
    }

    private string WithLook(string text)
    {
        var look = Look;
        if (look is null) return text;
        string name = LocalizationManager.Instance?.GetText(look.NameKey) ?? look.NameKey;
        return text.Replace(NamePlaceholder, name, StringComparison.Ordinal)
            .Replace(NumberPlaceholder, ShownNumber.Digits(look.Price), StringComparison.Ordinal);
    }

    private string WithCoinsLeft(string text)
    {
        var look = Look;
        if (look is null) return text;
        int left = Math.Max(0, Runner.Game.Data.Data.User.Coins - look.Price);
        return text.Replace(NumberPlaceholder, ShownNumber.Digits(left), StringComparison.Ordinal);
    }
}
