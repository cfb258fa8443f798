using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;
using Runner.Game.Util;

namespace Runner.Game.Screens;

using Runner.Game.Data;

/// <summary>
/// The settings menu: a column of items behind one toggle. Opening slides the visible items out together, each
/// further one a slot further and a little slower, over a dark backdrop; closing pulls them back. Each item is
/// named by its label's key, and that key decides what a tap on it changes in the saved settings.
/// </summary>
public partial class Settings : Component
{
    /// <summary>One slot of the column, in canvas units.</summary>
    public const float SlotHeight = 109f;

    /// <summary>How high a connector stands while the menu is open.</summary>
    public const float OpenConnectorY = 50f;

    /// <summary>How far a title swings sideways and back as its item arrives or leaves.</summary>
    public const float TitleSwing = 87f;

    /// <summary>Character spacing of an open item's label, in hundredths of an em.</summary>
    public const float OpenSpacing = -1.9f;

    /// <summary>Character spacing of a closed item's label: the letters drawn together into one.</summary>
    public const float ClosedSpacing = -56f;

    /// <summary>Dark backdrop, shown while the menu is open.</summary>
    public SceneObject? BlackBackground;

    /// <summary>Every item under the menu, in hierarchy order; the last one is not an item.</summary>
    public TertiaryButton[] childrens = [];

    public bool IsOpen;

    /// <summary>An opening or closing is running; toggling waits for it.</summary>
    public bool IsAnimating;

    /// <summary>The open menu shows the rate item and the game was not rated when it opened.</summary>
    public bool WithRateUs;

    public float StartConnectorLocalY;

    public Vector3 StartContentLocal;

    private Action? _unlock;

    /// <summary>The number of items: every element but the last.</summary>
    private int ItemCount => Math.Max(0, childrens.Length - 1);

    /// <summary>Opens a closed menu and closes an open one; does nothing while one is running.</summary>
    public void ChangeSettingsState()
    {
        if (IsAnimating) return;
        bool wasOpen = IsOpen;
        IsOpen = !IsOpen;
        if (wasOpen) CloseItems();
        else OpenItems();
        BlackBackground?.SetActive(IsOpen);
    }

    protected override void Awake()
    {
        _unlock = Unlock;
        childrens = SceneObject.GetComponentsInChildren<TertiaryButton>(includeInactive: true).ToArray();
        if (childrens.Length == 0)
        {
            Log.Error($"Settings menu '{SceneObject.Path}' has no items under it.");
            return;
        }
        var first = childrens[0];
        if (first.Connector is { } connector) StartConnectorLocalY = connector.Transform.LocalPosition.Y;
        if (first.Content is { } content) StartContentLocal = content.Transform.LocalPosition;
        RememberRestPoses();
    }

    protected override void Start()
    {
        Engine.Audio.Paused = !Data.Settings.WithSound;
        int k = 0;
        for (int i = ItemCount - 1; i >= 0; i--)
        {
            var item = childrens[i];
            k++;
            if (item.Content is { } content) content.Transform.LocalPosition = StartContentLocal + new Vector3(0f, SlotHeight * k, 0f);
            var button = item.GetComponent<UiState.AppButton>();
            if (button is null)
            {
                Log.Error($"Settings item '{item.SceneObject.Path}' has no AppButton to tap.");
                continue;
            }
            button.OnClick.AddListener(() => OnClickSettingsItem(item));
        }
    }

    // The rate filter: once the player has rated from the open menu, the rate item turns to its off look.
    protected override void FixedUpdate()
    {
        if (!IsOpen || !WithRateUs || !Data.Settings.HasRate) return;
        WithRateUs = false;
        for (int i = 0; i < ItemCount; i++)
        {
            var item = childrens[i];
            if (item.TitleText is { } text && text.localeKey == ItemKeys.RateUs)
            {
                item.State = false;
                return;
            }
        }
    }

    private void OpenItems()
    {
        IsOpen = true;
        IsAnimating = true;
        for (int i = 0; i < ItemCount; i++) UpdateItem(childrens[i]);
        MoveItems(SettingsMove.Opening);
    }

    private void CloseItems()
    {
        IsOpen = false;
        IsAnimating = true;
        MoveItems(SettingsMove.Closing);
    }

    /// <summary>
    /// Sends every shown item on its way, the nearest the toggle first, each one slot farther and a little slower
    /// than the one before; the menu unlocks half an item's time after the farthest has left.
    /// </summary>
    private void MoveItems(in SettingsMove move)
    {
        int k = 0;
        float d = 0f;
        for (int i = ItemCount - 1; i >= 0; i--)
        {
            var item = childrens[i];
            if (!IsShown(item)) continue;
            k++;
            d = move.Seconds(k);
            float bodyDelay = d * move.BodyDelay;
            float labelLength = d * move.LabelLength;
            float labelDelay = d * move.LabelDelay;
            if (item.Content is { } content)
            {
                float travel = SlotHeight * k;
                if (move.ContentFromSlot) content.Transform.LocalPosition = StartContentLocal + new Vector3(0f, travel, 0f);
                content.Transform.TweenLocalPositionY(content.Transform.LocalPosition.Y + move.ContentRise * travel, d)
                    .SetEase(move.Ease).SetDelay(bodyDelay);
            }
            item.Connector?.Transform.TweenLocalPositionY(move.ConnectorY ?? StartConnectorLocalY, d)
                .SetEase(move.Ease).SetDelay(bodyDelay);
            if (item.Title is { } title)
            {
                title.Transform.TweenLocalPosition(title.Transform.LocalPosition + new Vector3(move.TitleSwing, 0f, 0f), labelLength)
                    .SetEase(EaseType.Flash).SetDelay(labelDelay);
            }
            item.TitleText?.Label.TweenCharacterSpacing(move.Spacing, labelLength).SetEase(move.Ease).SetDelay(labelDelay);
        }
        this.CallWithDelay(1.5f * d, _unlock!);
    }

    // An item's own flag, not its place in the hierarchy: the column that holds the items may be out of sight
    // while the menu is closed, and an item hidden by the menu stays hidden.
    private static bool IsShown(TertiaryButton item) => item.SceneObject.ActiveSelf;

    private void Unlock() => IsAnimating = false;
}
