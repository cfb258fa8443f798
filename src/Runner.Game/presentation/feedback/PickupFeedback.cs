using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes;
using Runner.Game.Sound;

namespace Runner.Game.Presentation.Feedback;

/// <summary>
/// On the runner, after its <see cref="Player"/>: answers every item, coin and value gate the runner meets where
/// it happens — the item pops, sparks burst in its kind's colour, the change of the runner's own value rises as
/// "+N" or "−N", and a bright or a dull blip plays from the spot. It reads the change from the runner's values
/// before and after the runner's own trigger step, which has run by the time this one is called.
/// </summary>
public sealed class PickupFeedback : Component
{
    private const float NumberHeight = 1.9f;
    private const float BurstHeight = 1.0f;
    private const int ItemSparks = 18;
    private const int GateSparks = 26;
    private const int CoinSparks = 12;

    private float _smart;
    private float _pop;

    public required FeedbackParts Parts { get; init; }

    /// <summary>Paints the sparks of items and coins from their own colour (a sparks look of the wardrobe); none keeps it.</summary>
    public Func<Color, Color>? SparkPaint { get; set; }

    /// <summary>Adds the feedback to the runner's object, after the runner, so it sees each trigger once the runner has.</summary>
    public static PickupFeedback AddTo(Player player, FeedbackParts parts)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(parts);
        var feedback = player.SceneObject.AddComponent(new PickupFeedback { Parts = parts });
        return feedback;
    }

    protected override void Start() => Remember();

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null) return;
        var volume = other.SceneObject;
        string tag = volume.Tag;
        if (tag == TrackTags.Coin) OnCoin(volume);
        else if (TrackTags.IsItem(tag)) OnItem(volume, tag);
        else if (TrackTags.IsPortal(tag)) OnGate(tag);
        Remember();
    }

    private void OnItem(SceneObject item, string tag)
    {
        // An item still shown was not taken (the runner's step did not run for it).
        if (item.ActiveSelf) return;
        bool smart = tag is TrackTags.SmartItems or TrackTags.SmartItemsMore;
        int change = OwnChange(smart);
        var at = item.Transform.Position;
        Parts.Pops.Pop(item.Transform.Find("Look"));
        Parts.Bursts.Burst(at + new Vector3(0f, BurstHeight, 0f), Sparks(KindColor(smart)), ItemSparks);
        // A runner at the top of its scale gains nothing: a "+0" would read as a fault, so only the pop answers.
        if (change != 0) Parts.Numbers.Show(NumberTexts.Signed(change), at + new Vector3(0f, NumberHeight, 0f), KindColor(smart));
        var clip = change >= 0 ? Parts.GoodSound : Parts.BadSound;
        if (clip is not null)
        {
            NAudio.Play(clip, at + new Vector3(0f, BurstHeight, 0f), Parts.Volume, 1f, TrackSound.Spread, TrackSound.MinDistance);
        }
    }

    private void OnCoin(SceneObject coin)
    {
        var pickup = coin.GetComponent<CoinPickup>();
        // The coin takes itself after the runner's components have heard of it; one already taken shows nothing.
        if (pickup is null || !coin.ActiveSelf || !pickup.IsActiveAndEnabled) return;
        var at = coin.Transform.Position;
        Parts.Pops.Pop(coin.Transform.Find("Look"));
        Parts.Bursts.Burst(at + new Vector3(0f, 0.75f, 0f), Sparks(Palette.Gold), CoinSparks);
        Parts.Numbers.Show(NumberTexts.Signed(pickup.Value), at + new Vector3(0f, 1.5f, 0f), Palette.Gold);
    }

    private void OnGate(string tag)
    {
        bool smart = tag is TrackTags.SmartPortal or TrackTags.SmartValuePortal;
        var at = Transform.Position;
        Parts.Bursts.Burst(at + new Vector3(0f, BurstHeight + 0.4f, 0.6f), KindColor(smart), GateSparks);
        // A kind gate changes no value; its chime and sparks say enough.
        if (tag is TrackTags.SmartValuePortal or TrackTags.PopValuePortal)
        {
            int change = OwnChange(smart);
            if (change != 0) Parts.Numbers.Show(NumberTexts.Signed(change), at + new Vector3(0f, NumberHeight + 0.4f, 0.8f), KindColor(smart));
        }
    }

    /// <summary>
    /// How much the runner's own value moved with the last trigger; before it has a kind, the gain of the kind
    /// that was touched.
    /// </summary>
    private int OwnChange(bool smartTouched)
    {
        var player = Parts.Player;
        float change = player.TypeOfPlayer switch
        {
            TypeOfPlayer.SMART => player.ValueSmartProgression - _smart,
            TypeOfPlayer.POP => player.ValuePopProgression - _pop,
            _ => smartTouched ? player.ValueSmartProgression - _smart : player.ValuePopProgression - _pop,
        };
        return (int)MathF.Round(change, MidpointRounding.ToEven);
    }

    private void Remember()
    {
        _smart = Parts.Player.ValueSmartProgression;
        _pop = Parts.Player.ValuePopProgression;
    }

    private Color Sparks(Color own) => SparkPaint is { } paint ? paint(own) : own;

    private static Color KindColor(bool smart) => smart ? Palette.Smart : Palette.Pop;
}
