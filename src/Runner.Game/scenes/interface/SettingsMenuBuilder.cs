using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The settings menu on the "Settings" layer: a dark backdrop, the column of items and, last and on top, the gear
/// that opens and closes it. Closed, the items wait behind the gear; open, each stands in its own slot under it.
/// A tap on the backdrop closes the menu, and a share shows a short note at the bottom of the screen.
/// </summary>
internal static class SettingsMenuBuilder
{
    private const float ItemWidth = 520f;
    private const float ItemHeight = 88f;
    private const float ItemDepth = 8f;
    private const float DiscSize = 68f;
    private const float LabelSize = 40f;

    // The gear's place in the top-left corner and the middle of it, where closed items wait.
    private static readonly Vector2 GearCorner = new(40f, -45f);
    private static readonly Vector2 GearSize = new(120f, 126f);
    private static readonly Vector2 Stack = new(GearCorner.X + GearSize.X / 2f, GearCorner.Y - GearSize.Y / 2f);

    // An item's rounded end is centred under the gear, so its disc and connector line up with the gear's middle.
    private static readonly Vector2 SlotOrigin = new(Stack.X - ItemHeight / 2f, Stack.Y);

    // The switch at the right end of an item that turns something on or off.
    private static readonly Vector2 SwitchSize = new(104f, 56f);
    private const float SwitchMargin = 20f;
    private const float KnobInset = 6f;

    private const float VersionSize = 30f;
    private const float VersionMargin = 28f;
    private static readonly Color VersionColor = new(1f, 1f, 1f, 0.7f);

    private static readonly Color ItemEdge = Color.FromBytes(190, 198, 228);
    private static readonly Color Link = new(1f, 1f, 1f, 0.8f);

    /// <summary>
    /// How an item shows its setting: not at all (it does something once, or names its choice in its label), on a
    /// switch that is on while the item's state is, or on one that is on while its state is off.
    /// </summary>
    private enum SwitchShows
    {
        None,
        State,
        InverseState,
    }

    private readonly record struct ItemLook(string Key, Sprite Icon, Color Disc, SwitchShows Switch = SwitchShows.None);

    public static void Build(Transform screen, LevelInterface ui, InterfaceSprites sprites)
    {
        var menuObject = UiNodes.Node(screen, "SettingsMenu").Fill();
        var menu = menuObject.AddComponent<Settings>();

        var backdrop = UiNodes.Box(menuObject.Transform, "BlackBackground", InterfaceColors.Dim, raycast: true);
        backdrop.SceneObject.Fill();
        var backdropButton = backdrop.SceneObject.AddComponent<Button>();
        backdropButton.OnClick.AddListener(menu.ChangeSettingsState);
        backdropButton.Navigable = false;
        backdrop.SceneObject.SetActive(false);
        menu.BlackBackground = backdrop.SceneObject;
        // The game's version, small in the bottom-right corner while the menu is open, for a player's bug report.
        UiTexts.Plain(backdrop.Transform, "Version", GameVersion.Title, VersionSize, VersionColor, HorizontalTextAlignment.Right)
            .Place(new Vector2(1f, 0f), new Vector2(-VersionMargin, VersionMargin), new Vector2(480f, VersionSize * 1.4f));

        var column = UiNodes.Node(menuObject.Transform, "Items").Fill();
        ItemLook[] looks =
        [
            new("ChangeSounds", sprites.Speaker, InterfaceColors.Blue, SwitchShows.State),
            new("ChangeVibration", sprites.Vibration, InterfaceColors.Purple, SwitchShows.State),
            new("RightHanded", sprites.Hand, InterfaceColors.Orange),
            new("RateUs", sprites.Star, InterfaceColors.Gold),
            // Tapped, the tutorial item turns the tutorial on and its own state off.
            new("ReplyTutorial", sprites.Book, InterfaceColors.Green, SwitchShows.InverseState),
            new("ShareGame", sprites.Share, InterfaceColors.Red),
        ];
        // The last item in the list stands nearest the gear: the menu sends items out from the end of the list.
        for (int i = 0; i < looks.Length; i++) BuildItem(column.Transform, looks[i], looks.Length - i);

        var gear = BuildGear(menuObject.Transform, sprites);
        gear.OnClick.AddListener(menu.ChangeSettingsState);
        ui.SettingsButton = gear;
        ui.Settings = menu;

        menuObject.AddComponent(new SettingsColumn { Menu = menu, Column = column, SlotOrigin = SlotOrigin });
        menuObject.AddComponent(new SettingsMenuFocus { Menu = menu, Toggle = gear });

        ui.ShareToast = BuildToast(screen);
    }

    private static void BuildItem(Transform column, ItemLook look, int slot)
    {
        float radius = ItemHeight / 2f;
        var root = UiNodes.Node(column, look.Key)
            .Place(UiNodes.TopLeft, new Vector2(0f, 0.5f), new Vector2(SlotOrigin.X, SlotOrigin.Y - Settings.SlotHeight * slot),
                new Vector2(ItemWidth, ItemHeight));

        // Behind the body, under the disc: it rises into the gap above as the item arrives.
        var connector = UiNodes.Box(root.Transform, "Connector", Link, 9f);
        connector.SceneObject.Place(UiNodes.Left, UiNodes.Center, new Vector2(radius, 0f), new Vector2(18f, 56f));

        var content = UiNodes.Box(root.Transform, "Content", ItemEdge, radius, raycast: true);
        content.SceneObject.Fill();
        var item = BuildFace(root, content.Transform, InterfaceColors.Card, radius, ItemDepth, out var face);
        item.content = content.SceneObject;
        // An item with a switch shows its off state on the switch alone: the whole item dimmed would read as a
        // button that cannot be pressed.
        item.ForegroundOpacity = look.Switch == SwitchShows.None
            ? BuildDim(content.Transform, radius)
            : BuildSwitch(face.Transform, look.Disc, look.Switch == SwitchShows.InverseState);

        float inset = (ItemHeight - ItemDepth - DiscSize) / 2f;
        var disc = UiNodes.Icon(face.Transform, "TitleIcon", InterfaceSprites.Shared.Circle, look.Disc);
        disc.SceneObject.Place(UiNodes.Left, new Vector2(0f, 0.5f), new Vector2(radius - DiscSize / 2f, 0f),
            new Vector2(DiscSize, DiscSize));
        var icon = UiNodes.Icon(disc.Transform, "Icon", look.Icon, InterfaceColors.White);
        icon.SceneObject.Inset(13f, 13f, 13f, 13f);

        float titleLeft = radius + DiscSize / 2f + 18f;
        float titleRight = look.Switch == SwitchShows.None ? radius * 0.6f : SwitchSize.X + SwitchMargin * 1.6f;
        var title = UiNodes.Node(face.Transform, "Title")
            .Place(UiNodes.Left, new Vector2(0f, 0.5f), new Vector2(titleLeft, 0f),
                new Vector2(ItemWidth - titleLeft - titleRight, ItemHeight - ItemDepth - inset * 2f));
        var label = UiTexts.Localized(title.Transform, "Label", look.Key, LabelSize, InterfaceColors.Ink,
            HorizontalTextAlignment.Left);
        label.SceneObject.Fill();
        // Closed, the letters are drawn together; opening spreads them out.
        label.Label.CharacterSpacing = Settings.ClosedSpacing;

        item.titleText = label;
        item.title = title;
        item.TitleIcon = disc.SceneObject;
        item.Icon = icon.SceneObject;
        item.connector = connector.SceneObject;
        root.AddComponent<AppButton>();
    }

    /// <summary>
    /// The gear is the menu's last button, which the menu never treats as an item: it sinks as it is pressed like
    /// the items do, and it covers them while they wait behind it.
    /// </summary>
    private static AppButton BuildGear(Transform menu, InterfaceSprites sprites)
    {
        float radius = MathF.Min(GearSize.Y * 0.32f, 60f);
        float depth = MathF.Round(MathF.Min(18f, GearSize.Y * 0.12f));
        var root = UiNodes.Node(menu, "SettingsButton").Place(UiNodes.TopLeft, GearCorner, GearSize);
        var edge = root.AddComponent<Image>();
        edge.Color = InterfaceColors.BlueEdge;
        edge.CornerRadius = radius;

        var gear = BuildFace(root, root.Transform, InterfaceColors.Blue, radius, depth, out var face);
        gear.content = face.SceneObject;
        gear.ForegroundOpacity = BuildDim(root.Transform, radius);
        var shine = UiNodes.Box(face.Transform, "Shine", InterfaceColors.Shine, radius * 0.8f);
        shine.SceneObject.Inset(GearSize.X * 0.04f, (GearSize.Y - depth) * 0.52f, GearSize.X * 0.04f, (GearSize.Y - depth) * 0.08f);
        var icon = UiNodes.Icon(face.Transform, "Icon", sprites.Gear, InterfaceColors.White);
        icon.SceneObject.Inset(GearSize.X * 0.18f, GearSize.Y * 0.18f, GearSize.X * 0.18f, GearSize.Y * 0.18f);
        gear.TitleIcon = icon.SceneObject;
        gear.Icon = icon.SceneObject;
        return root.AddComponent<AppButton>();
    }

    /// <summary>
    /// The sinking face of a menu button, the items' and the gear's alike: a face standing on its edge, raised by
    /// <paramref name="depth"/> above the edge's bottom. What shows the button's off state is the caller's.
    /// </summary>
    private static TertiaryButton BuildFace(SceneObject root, Transform edge, Color faceColor, float radius, float depth,
        out Image face)
    {
        face = UiNodes.Box(edge, "Face", faceColor, radius);
        face.SceneObject.Inset(0f, depth, 0f, 0f);
        var button = root.AddComponent<TertiaryButton>();
        button.Foreground = face.SceneObject;
        button.DropHeight = depth * 0.75f;
        return button;
    }

    /// <summary>
    /// The dim overlay over a whole button, for its off state. Added after the face, as the edge's last child, so
    /// whatever is put on the face later still draws under it.
    /// </summary>
    private static SceneObject BuildDim(Transform edge, float radius)
    {
        var dim = UiNodes.Box(edge, "Dim", InterfaceColors.PressedOverlay, radius);
        dim.SceneObject.Fill();
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    /// <summary>
    /// A switch at the right end of an item's face: a pill in the item's colour with its knob to the right while
    /// the setting is on, grey with its knob to the left while it is off. The two looks lie one over the other; the
    /// upper one is the item's off-state overlay, shown while its state is off, and is the off look unless the
    /// item's state runs against its setting. It sinks with the face as the item is pressed.
    /// </summary>
    private static SceneObject BuildSwitch(Transform face, Color on, bool onWhileStateIsOff)
    {
        var holder = UiNodes.Node(face, "Switch").Place(UiNodes.Right, new Vector2(-SwitchMargin, 0f), SwitchSize);
        SwitchLook(holder.Transform, !onWhileStateIsOff, on);
        var upper = SwitchLook(holder.Transform, onWhileStateIsOff, on);
        upper.SetActive(false);
        return upper;
    }

    private static SceneObject SwitchLook(Transform holder, bool isOn, Color on)
    {
        float height = SwitchSize.Y;
        var track = UiNodes.Box(holder, isOn ? "On" : "Off", isOn ? on : InterfaceColors.Grey, height / 2f);
        track.SceneObject.Fill();
        float knob = height - KnobInset * 2f;
        var anchor = isOn ? UiNodes.Right : UiNodes.Left;
        UiNodes.Icon(track.Transform, "Knob", InterfaceSprites.Shared.Circle, InterfaceColors.White).SceneObject
            .Place(anchor, new Vector2(isOn ? -KnobInset : KnobInset, 0f), new Vector2(knob, knob));
        return track.SceneObject;
    }

    private static ShareToast BuildToast(Transform screen)
    {
        var holder = UiNodes.Node(screen, "ShareToast").Fill();
        var note = UiNodes.Box(holder.Transform, "Note", InterfaceColors.Glass, 50f);
        // Along the bottom edge, below the start button, so it never covers the control the player reaches for next.
        note.SceneObject.Place(UiNodes.Bottom, new Vector2(0f, 110f), new Vector2(900f, 100f));
        var group = note.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiTexts.Localized(note.Transform, "Text", "ShareCopied", 42f, InterfaceColors.White).SceneObject.Inset(40f, 0f, 40f, 0f);
        var toast = holder.AddComponent<ShareToast>();
        toast.Note = group;
        return toast;
    }
}
