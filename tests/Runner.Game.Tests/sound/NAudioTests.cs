/*
 * Checks the static NAudio helper against a headless engine. PoolFixture resets the process state
 * and lets the start-up hook build the pool, so a test begins with idle sources and an open empty
 * scene. The pool works as a ring: a play takes the source at the front and sends it to the back,
 * which is why tests Peek first and compare the returned source with it. Flat sounds without a
 * pitch bypass the pool and overlap as one-shots on one shared source. The engine's PlayedSounds
 * log shows what was started, and Host.Step must run before a destroy or scene load can be
 * checked.
 */
using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Sound;

namespace Runner.Game.Tests.Sound;

public sealed class NAudioTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the static pool is reset and
    /// rebuilt before every test and no rotation carries over from the one before.
    /// </summary>
    private readonly PoolFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The pool is built before the first scene load, so its root belongs to no scene that a later
    /// load would unload. Loading the second scene proves this for the root and for the sources
    /// below it.
    /// </summary>
    [Fact]
    public void StartupPool_ShouldHoldFiftyIdlePositionalSources_UnderOnePoolObject_ThatOutliveSceneLoads()
    {
        var pool = NAudio.sourcePool!;
        var root = NAudio.root!;

        Assert.Equal(NAudio.POOL_SIZE, pool.Count);
        Assert.Equal("NAudio_Pool", root.SceneObject.Name);
        Assert.Null(root.Parent);
        foreach (var source in pool)
        {
            Assert.Equal("AudioLoop", source.SceneObject.Name);
            Assert.Same(root, source.Transform.Parent);
            Assert.Equal(1f, source.SpatialBlend);
            Assert.False(source.IsPlaying);
        }

        _f.Load("OtherRoom");

        Assert.True(root.SceneObject.Exists);
        Assert.All(pool, s => Assert.True(s.Exists));
    }

    /// <summary>
    /// The set counts distinct sources: the first play plus POOL_SIZE - 1 more fill it only if no
    /// source is handed out twice in a round. The next play then finds the first source at the
    /// front again.
    /// </summary>
    [Fact]
    public void Play_ShouldUseFiftyDifferentSources_AndTheFiftyFirstShouldTakeOverTheFirst()
    {
        var first = PlayNamed("first");
        var used = new HashSet<AudioSource> { first };
        for (int i = 1; i < NAudio.POOL_SIZE; i++) used.Add(PlayNamed("more"));

        var fiftyFirst = PlayNamed("last");

        Assert.Equal(NAudio.POOL_SIZE, used.Count);
        Assert.All(used, s => Assert.Contains(s, NAudio.sourcePool!));
        Assert.Same(first, fiftyFirst);
        // The first sound was still playing; its source now plays the new one alone.
        Assert.Equal("last", first.Clip!.Name);
        // One play more than the pool size still leaves POOL_SIZE voices, because the last play
        // replaced the first sound instead of adding a voice.
        Assert.Equal(NAudio.POOL_SIZE, _f.Engine.Audio.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Play_ShouldPlayNothingAndKeepTheTurn_WhenVolumeOrPitchIsZero(float volume, float pitch)
    {
        // Peek reads the front without turning the ring. If the rejected play took its source
        // before checking volume and pitch, the second play would land on the following source and
        // the Same check would fail.
        var next = NAudio.sourcePool!.Peek();

        var silent = NAudio.Play(PoolFixture.Clip("silent"), Vector3.One, volume, pitch);
        var heard = NAudio.Play(PoolFixture.Clip("heard"), Vector3.One);

        Assert.Null(silent);
        Assert.Same(next, heard);
        Assert.False(_f.Played.Contains("silent"));
    }

    [Fact]
    public void Play_ShouldSetTheSourceUpForOneSoundAtThePlace_WhateverItsLastUseLeft()
    {
        // Dirtying the front source only helps because the next play is certain to use that same
        // one.
        var source = NAudio.sourcePool!.Peek();
        // What a previous user may have left: a loop, a flat blend, Doppler.
        source.Loop = true;
        source.SpatialBlend = 0.2f;
        source.DopplerLevel = 3f;
        var bus = new AudioMixerGroup("Effects");
        var clip = PoolFixture.Clip("ding");

        var played = NAudio.Play(clip, new Vector3(3f, 1f, 7f), volume: 0.5f, pitch: 1.5f, spread: 30f, minDistance: 4f, mixerGroup: bus);

        Assert.Same(source, played);
        Assert.Equal(new Vector3(3f, 1f, 7f), source.Transform.Position);
        Assert.Same(NAudio.root, source.Transform.Parent);
        Assert.Same(clip, source.Clip);
        // Both tuples list the values in the same order, so keep them in step when adding one.
        // Loop, blend and Doppler are not passed to Play above: their expected values show that
        // Play resets them itself.
        Assert.Equal(
            (false, 1f, 0f, 0.5f, 1.5f, 30f, 4f, bus),
            (source.Loop, source.SpatialBlend, source.DopplerLevel, source.Volume, source.Pitch, source.Spread, source.MinDistance, source.OutputAudioMixerGroup));
        Assert.True(source.IsPlaying);
        var entry = _f.Played.LastOf("ding")!.Value;
        Assert.False(entry.IsOneShot);
        Assert.Same(source, entry.Source);
    }

    /// <summary>
    /// The front slot remembers the last clip. The draw leaves index 0 out and then swaps the drawn
    /// clip there: from X, Y, Z a draw of Z gives Z, Y, X, so Z cannot come next. The caller's
    /// array is therefore changed, and the same array must be passed again for the rule to hold.
    /// </summary>
    [Fact]
    public void Play_WithNoRepeatSwap_ShouldSwapTheDrawnClipToTheFront_AndNeverPlayTheSameClipTwiceInARow()
    {
        AudioClip x = PoolFixture.Clip("X"), y = PoolFixture.Clip("Y"), z = PoolFixture.Clip("Z");
        var clips = new[] { x, y, z };

        var firstSource = NAudio.Play(clips, Vector3.Zero, noRepeatSwap: true)!;
        var first = firstSource.Clip!;
        // X stood at the front before anything was played, so even the first draw cannot return
        // it.
        Assert.NotSame(x, first);
        Assert.Same(first, clips[0]);
        // Comparing as sets shows that the swap lost or doubled no clip, whatever order it left.
        Assert.Equal(new HashSet<AudioClip> { x, y, z }, clips.ToHashSet());

        var last = first;
        var seen = new HashSet<AudioClip> { first };
        for (int i = 0; i < 40; i++)
        {
            var clip = NAudio.Play(clips, Vector3.Zero, noRepeatSwap: true)!.Clip!;
            Assert.NotSame(last, clip);
            Assert.Same(clip, clips[0]);
            seen.Add(clip);
            last = clip;
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Play_WithClips_ShouldDrawEveryClipSometimes_AndLeaveTheArrayAsItIs()
    {
        AudioClip x = PoolFixture.Clip("X"), y = PoolFixture.Clip("Y"), z = PoolFixture.Clip("Z");
        var clips = new[] { x, y, z };

        var seen = new HashSet<AudioClip>();
        // Forty plays make a missing clip very unlikely: with an even draw, one given clip would
        // stay out with a chance of (2/3)^40, below one in ten million.
        for (int i = 0; i < 40; i++) seen.Add(NAudio.Play(clips, Vector3.Zero)!.Clip!);

        Assert.Equal(3, seen.Count);
        Assert.Equal(new[] { x, y, z }, clips);
    }

    [Fact]
    public void Play_WithAParent_ShouldLeaveTheSourceUnderIt_AlsoForItsLaterPlaysWithoutOne()
    {
        // With two sources the third play comes back to the first one: "a" takes source one, "b"
        // source two and "c" source one again.
        NAudio.InitializePool(2);
        var carrier = new SceneObject(_f.Engine, "Carrier");
        carrier.Transform.Position = new Vector3(10f, 0f, 0f);

        var followed = NAudio.Play(PoolFixture.Clip("a"), new Vector3(11f, 2f, 0f), parent: carrier.Transform)!;
        Assert.Same(carrier.Transform, followed.Transform.Parent);
        Assert.Equal(new Vector3(11f, 2f, 0f), followed.Transform.Position);
        // The source was placed at world x 11 under a carrier at x 10, so it keeps an offset of 1
        // and moves to 21 when the carrier goes to 20.
        carrier.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.Equal(new Vector3(21f, 2f, 0f), followed.Transform.Position);

        NAudio.Play(PoolFixture.Clip("b"), Vector3.Zero);
        var again = NAudio.Play(PoolFixture.Clip("c"), new Vector3(5f, 0f, 5f))!;

        Assert.Same(followed, again);
        // A play without a parent does not move the source back under the pool root. It still
        // lands at the right place because the position is set in world space, here (5, 0, 5) with
        // the carrier at x 20.
        Assert.Same(carrier.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 5f), again.Transform.Position);
    }

    [Fact]
    public void Play_ShouldIgnoreAParentThatNoLongerExists()
    {
        var gone = new SceneObject(_f.Engine, "Gone");
        SceneObject.Destroy(gone);
        // The step lets the destroy go through. The Transform reference itself is still not null
        // afterwards, so Play has to ask whether the object exists and not just compare with null.
        _f.Host.Step();

        var source = NAudio.Play(PoolFixture.Clip("a"), new Vector3(1f, 2f, 3f), parent: gone.Transform)!;

        Assert.Same(NAudio.root, source.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), source.Transform.Position);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_ShouldReturnNoneForASourceThatWentWithItsScene_AndTheNextPlayShouldGoOn()
    {
        // A pool built inside a scene, unlike the start-up one, goes with that scene.
        NAudio.InitializePool(2);
        var carrier = new SceneObject(_f.Engine, "Carrier");
        // Parenting the first source to the carrier is what makes it vanish with the carrier. The
        // second source stays under the pool root and survives.
        NAudio.Play(PoolFixture.Clip("a"), Vector3.Zero, parent: carrier.Transform);
        SceneObject.Destroy(carrier);
        _f.Host.Step();

        // After "a" the second source is at the front, so "b" plays on it, "c" meets the destroyed
        // one and returns null, and "d" gets the second source again.
        NAudio.Play(PoolFixture.Clip("b"), Vector3.Zero);
        var onTheGoneSource = NAudio.Play(PoolFixture.Clip("c"), Vector3.Zero);
        var onTheOther = NAudio.Play(PoolFixture.Clip("d"), Vector3.Zero);

        Assert.Null(onTheGoneSource);
        Assert.NotNull(onTheOther);
        Assert.False(_f.Played.Contains("c"));
        // The destroyed source keeps its place in the ring, so with two sources every second play
        // stays silent until the pool is built again.
        Assert.Equal(2, NAudio.sourcePool!.Count);
    }

    [Fact]
    public void Play2D_ShouldOverlapOneShotsOnTheOneFlatSource()
    {
        var first = NAudio.Play2D(PoolFixture.Clip("tap"), 0.5f);
        var second = NAudio.Play2D(PoolFixture.Clip("tap"));

        Assert.Same(first, second);
        Assert.DoesNotContain(first, NAudio.sourcePool!);
        Assert.Equal(0f, first.SpatialBlend);
        Assert.False(first.Loop);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(2, _f.Played.CountOf("tap"));
        // One-shots mix on a single source without cutting each other off, which is how two voices
        // can be active while both log entries name the same source.
        Assert.All(_f.Played, p => Assert.True(p.IsOneShot && ReferenceEquals(first, p.Source)));
        Assert.Equal(2, _f.Engine.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play2D_ShouldMakeTheFlatSourceAgain_AfterItWentWithItsScene()
    {
        var before = NAudio.Play2D(PoolFixture.Clip("tap"));

        // The flat source is a root object of the open scene, so the load takes it away. The next
        // flat play must notice that the kept reference is dead and create a new source.
        _f.Load("OtherRoom");
        var after = NAudio.Play2D(new[] { PoolFixture.Clip("tap") });

        Assert.False(before.Exists);
        Assert.True(after.Exists);
        Assert.Equal(2, _f.Played.CountOf("tap"));
        Assert.Same(after, _f.Played.LastOf("tap")!.Value.Source);
    }

    /// <summary>
    /// Giving a pitch sends the sound through the pool, because one-shots share the settings of
    /// their source. The result is positional (blend 1) and sits at the origin, so it is not flat
    /// like the other overloads.
    /// </summary>
    [Fact]
    public void Play2D_WithPitch_ShouldPlayFromAPooledPositionalSourceAtTheWorldOrigin()
    {
        var next = NAudio.sourcePool!.Peek();
        // Moving the source away first proves that the play sets the origin, and that it was not
        // simply there already.
        next.Transform.Position = new Vector3(4f, 4f, 4f);

        var source = NAudio.Play2D(new[] { PoolFixture.Clip("far") }, 0.8f, 1.2f);

        Assert.Same(next, source);
        Assert.Equal(Vector3.Zero, source!.Transform.Position);
        Assert.Same(NAudio.root, source.Transform.Parent);
        Assert.Equal((1f, 0.8f, 1.2f), (source.SpatialBlend, source.Volume, source.Pitch));
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayRandomTime_ShouldStartTheClipAtADrawnTimeWithinIt(bool alreadyPlaying)
    {
        var source = NAudio.CreateSource(clip: PoolFixture.Clip("ten seconds", 10f));
        if (alreadyPlaying) source.Play();
        // Reseeding comes right before the call, so that its first draw matches the first Range(0,
        // 10) of a separate generator with the same seed. Any extra draw in between would shift
        // the result.
        _f.Engine.Random.Reseed(5);
        float expected = new SharedRandom(5).Range(0f, 10f);

        NAudio.PlayRandomTime(source);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 10f);
        // The tolerance of 0.01 s allows for rounding to samples: the clip has 1000 per second, so
        // it equals 10 samples.
        Assert.Equal(expected, source.Time, 0.01f);
    }

    [Fact]
    public void PlayRandomTime_ShouldDoNothing_WithoutAClip()
    {
        var bare = NAudio.CreateSource();

        NAudio.PlayRandomTime(bare);

        Assert.False(bare.IsPlaying);
        Assert.Equal(0f, bare.Time);
    }

    [Fact]
    public void InitializePool_AfterStartup_ShouldStripTheOldSources_AndBuildTheNewPoolUnderANewObject()
    {
        var oldRoot = NAudio.root!;
        // The copy keeps the old sources at hand, whatever the rebuild does to the pool collection
        // itself.
        var oldPool = NAudio.sourcePool!.ToList();

        NAudio.InitializePool(10);
        _f.Host.Step();

        Assert.NotSame(oldRoot, NAudio.root);
        Assert.True(oldRoot.SceneObject.Exists);
        // Rebuilding removes the AudioSource components but leaves their objects, so the old root
        // keeps all its children as empty shells.
        Assert.Equal(NAudio.POOL_SIZE, oldRoot.ChildCount);
        Assert.All(oldPool, s => Assert.False(s.Exists));
        for (int i = 0; i < oldRoot.ChildCount; i++)
        {
            var leftOver = oldRoot.GetChild(i).SceneObject;
            Assert.Equal("AudioLoop", leftOver.Name);
            Assert.True(leftOver.Exists);
            Assert.Null(leftOver.GetComponent<AudioSource>());
        }
        Assert.Equal(10, NAudio.sourcePool!.Count);
        Assert.Equal("NAudio_Pool", NAudio.root!.SceneObject.Name);
        Assert.All(NAudio.sourcePool, s => Assert.Same(NAudio.root, s.Transform.Parent));
        // C# evaluates arguments from left to right, so Peek sees the front before Play turns the
        // ring. Swapping the two arguments would compare with the wrong source.
        Assert.Same(NAudio.sourcePool.Peek(), NAudio.Play(PoolFixture.Clip("a"), Vector3.Zero));
    }

    [Fact]
    public void CreateSource_ShouldMakeAnIdleSourceOnItsOwnObject_AtTheParentsPlace_ThatPlaysWhenEnabledIfAsked()
    {
        var holder = new SceneObject(_f.Engine, "Holder");
        holder.Transform.Position = new Vector3(2f, 3f, 4f);
        var clip = PoolFixture.Clip("hum");
        var bus = new AudioMixerGroup("Music");

        var source = NAudio.CreateSource(holder.Transform, clip, 0.4f, 0.9f, loop: false, playAtStart: true,
            minDistance: 3f, spread: 45f, spatialBlend: 0.5f, mixerGroup: bus);

        Assert.Equal("AudioLoop", source.SceneObject.Name);
        Assert.Same(holder.Transform, source.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 4f), source.Transform.Position);
        Assert.Equal(
            (clip, 0.4f, 0.9f, false, true, 3f, 45f, 0.5f, bus),
            (source.Clip, source.Volume, source.Pitch, source.Loop, source.PlayOnAwake, source.MinDistance, source.Spread, source.SpatialBlend, source.OutputAudioMixerGroup));
        Assert.False(source.IsPlaying);

        // Creating the source does not start it, even with playAtStart. Turning the parent off and
        // on disables and enables the source, and PlayOnAwake takes effect at that moment.
        holder.SetActive(false);
        holder.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The calls are wrapped in actions because xUnit reads this data before the test's fixture
    /// exists. They run inside the test, against its fresh pool. The single clip fails because the
    /// no-repeat draw leaves out index 0, and then nothing is left to draw.
    /// </summary>
    public static TheoryData<string, Action> CallsThatCannotPlay => new()
    {
        { "no clips", () => NAudio.Play(Array.Empty<AudioClip>(), Vector3.Zero) },
        { "one clip to swap", () => NAudio.Play(new[] { PoolFixture.Clip("only") }, Vector3.Zero, noRepeatSwap: true) },
        { "no clips, flat", () => NAudio.Play2D(Array.Empty<AudioClip>()) },
        { "no clips, pooled", () => NAudio.Play2D(Array.Empty<AudioClip>(), 1f, 1f) },
        { "an empty pool", () => { NAudio.InitializePool(0); NAudio.Play(PoolFixture.Clip("a"), Vector3.Zero); } },
    };

    [Theory]
    [MemberData(nameof(CallsThatCannotPlay))]
    public void CallsThatHaveNothingToPlayWith_ShouldFailToTheCaller(string what, Action call)
    {
        var error = Record.Exception(call);

        // The is-pattern also accepts derived types such as ArgumentOutOfRangeException, so the
        // test fixes the kind of failure and not the exact exception.
        Assert.True(error is ArgumentException or InvalidOperationException, what + ": " + error);
        Assert.Empty(_f.Played);
    }

    [Fact]
    public void Play_OnANewEngineWithoutAPool_ShouldBuildOneInTheOpenScene()
    {
        // A newer engine stands for a new run: the pool of the fixture's engine is not its pool.
        var engine = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1 }).Engine;
        // Reading the pool after the new engine was made gives null, although the fixture's pool
        // was never cleared by hand. This engine has no start-up hook attached, so the first Play
        // has to build the pool.
        Assert.Null(NAudio.sourcePool);

        var source = NAudio.Play(PoolFixture.Clip("a"), Vector3.Zero);

        Assert.NotNull(source);
        Assert.Equal(NAudio.POOL_SIZE, NAudio.sourcePool!.Count);
        Assert.Same(engine.Scenes.ActiveScene, NAudio.root!.SceneObject.Scene);
    }

    [Fact]
    public void PooledAndFlatSounds_ShouldFallSilent_WhileTheGlobalAudioPauseIsOn()
    {
        // This second fixture replaces the engine made for the class field, since only a fixture
        // built with a device records its output. Use f and not _f in this test.
        using var f = new PoolFixture(withDevice: true);
        var device = f.Device!;
        f.Engine.Audio.Paused = true;
        NAudio.Play(PoolFixture.Clip("tone", 2f, 0.5f), Vector3.Zero);
        NAudio.Play2D(PoolFixture.Clip("flat", 2f, 0.5f));

        // Clearing before each stretch keeps the peak to the frames of that stretch, so no sound
        // from before the switch is measured.
        device.Clear();
        f.Host.Step(3);
        float paused = device.Peak(0, device.FramesWritten);
        f.Engine.Audio.Paused = false;
        device.Clear();
        f.Host.Step(3);
        float resumed = device.Peak(0, device.FramesWritten);

        Assert.True(device.FramesWritten > 0);
        Assert.Equal(0f, paused);
        // Each tone has a level of 0.5, so a peak above 0.5 needs both of them in the mix. One
        // alone would not pass.
        Assert.True(resumed > 0.5f, "both sounds are heard again: " + resumed);
    }

    [Fact]
    public void Play_OnThePool_ShouldAllocateNothing()
    {
        var clips = new[] { PoolFixture.Clip("a"), PoolFixture.Clip("b"), PoolFixture.Clip("c") };
        var at = new Vector3(1f, 0f, 2f);
        // Two rounds through the pool warm up the code and whatever is set up on first use, so the
        // measurement below sees the steady state.
        for (int i = 0; i < 2 * NAudio.POOL_SIZE; i++) NAudio.Play(clips, at, 0.7f, noRepeatSwap: true);

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result. The clips and the position are made beforehand for the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2 * NAudio.POOL_SIZE; i++)
        {
            NAudio.Play(clips[0], at, 0.5f);
            NAudio.Play(clips, at, 0.7f, noRepeatSwap: true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The null-forgiving mark relies on the default volume and pitch being non-zero and on the
    /// pool's sources still existing. In other cases Play may return null.
    /// </summary>
    private static AudioSource PlayNamed(string name) => NAudio.Play(PoolFixture.Clip(name), Vector3.Zero)!;
}
