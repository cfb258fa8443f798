/*
 * Runs the real engine next to a simple model of it and compares the two after each frame. The
 * test applies up to five random changes through ApplyRandomChange, then StepAndCheck works out
 * the expected shapes, steps the host and compares. SyncLive keeps the model's list of live
 * renderers in the order in which they went live, which is also the order of the draw list. Track
 * keeps each renderer's shadow motion, from which the baked set and its version are checked. All
 * choices come from one seeded generator, so a failing seed can be run again.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

/// <summary>
/// Random changes to a small world over many frames; after each frame the kept draw list must equal one worked out
/// directly from the live renderers, and the baked-shadow version must have moved exactly when the baked set changed.
/// </summary>
public class DrawListModelTests
{
    private const int Frames = 400;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void DrawList_ShouldEqualTheLiveRenderers_AfterEveryFrameOfRandomChanges(int seed)
    {
        var world = new RandomWorld(seed);
        for (int frame = 0; frame < Frames; frame++)
        {
            // Gives 0 to 5 changes. A frame without changes matters too, since shadows may then
            // settle and nothing else may move.
            int changes = world.Random.Next(6);
            for (int i = 0; i < changes; i++) world.ApplyRandomChange();
            world.StepAndCheck(frame);
        }
    }

    /// <summary>What a renderer's shadow motion should be, followed from the draw list's own frames.</summary>
    private sealed class Motion
    {
        public ShadowMotion State;
        /// <summary>
        /// Tells a renderer that was never drawn from one whose last matrix can be compared.
        /// </summary>
        public bool Seen;
        public Matrix4x4 LastDrawn;

        /// <summary>
        /// A shallow copy is enough because the fields are all plain values.
        /// </summary>
        public Motion Copy() => (Motion)MemberwiseClone();
    }

    /// <summary>
    /// Holds the engine and the model together. After any number of changes, StepAndCheck must run
    /// for the same frame, since it also clears the change log and stores the values the next frame
    /// is compared with.
    /// </summary>
    private sealed class RandomWorld
    {
        private static readonly PrimitiveShape[] ShapeKinds = Enum.GetValues<PrimitiveShape>();
        /// <summary>
        /// Opaque is listed twice, so half the picks are opaque, a quarter half transparent and a
        /// quarter invisible.
        /// </summary>
        private static readonly float[] Alphas = { 0f, 0.5f, 1f, 1f };

        /// <summary>
        /// Made by a field initialiser, so the engine exists before the constructor adds the light
        /// and the first objects.
        /// </summary>
        private readonly HeadlessHost _host = new();
        private readonly List<SceneObject> _objects = new();
        /// <summary>
        /// The expected order of the draw list, slot by slot.
        /// </summary>
        private readonly List<MeshRenderer> _liveOrder = new();
        /// <summary>
        /// Keyed by reference, so two renderers can't share an entry whatever their Equals says.
        /// </summary>
        private readonly Dictionary<MeshRenderer, Motion> _motion = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<MeshRenderer> _bakedBefore = new(ReferenceEqualityComparer.Instance);
        private readonly DirectionalLight _light;
        /// <summary>
        /// The changes since the last step, printed when a check fails.
        /// </summary>
        private readonly List<string> _log = new();
        private LightView _lightBefore = LightView.None;
        private long _versionBefore;

        public RandomWorld(int seed)
        {
            // Adding, removing or moving a single draw from this generator changes all that
            // follows for a seed.
            Random = new Random(seed);
            _light = new SceneObject("light").AddComponent<DirectionalLight>();
            _light.Transform.LocalEulerAngles = new Vector3(50f, 20f, 0f);
            for (int i = 0; i < 12; i++)
            {
                CreateObject();
                SyncLive();
            }
        }

        public Random Random { get; }

        private WorldDrawList List => _host.Engine.Rendering.DrawList;

        public void ApplyRandomChange()
        {
            // Destroying trees can leave no objects at all; a new one keeps the run going.
            if (_objects.Count == 0) { CreateObject(); SyncLive(); return; }
            var obj = _objects[Random.Next(_objects.Count)];
            var t = obj.Transform;
            var renderer = AnyRenderer(obj);
            int kind = Random.Next(20);
            _log.Add($"{kind} on {obj.Name}");
            switch (kind)
            {
                case 0: t.LocalPosition = RandomVector(5f); break;
                case 1: t.LocalEulerAngles = RandomVector(180f); break;
                case 2: t.LocalScale = new Vector3(0.5f + (float)Random.NextDouble() * 2f); break;
                // The same value again: out of date, yet in the same place.
                case 3: t.LocalPosition = t.LocalPosition; break;
                case 4: Reparent(t); break;
                // Someone else brings the matrix up to date between two changes.
                case 5: _ = t.Position; break;
                case 6: if (renderer is not null) renderer.Visible = !renderer.Visible; break;
                case 7: if (renderer is not null) renderer.Color = new Color(Random.Next(3) / 2f, 0.5f, 1f, Alphas[Random.Next(Alphas.Length)]); break;
                case 8: if (renderer is not null) renderer.Shape = ShapeKinds[Random.Next(ShapeKinds.Length)]; break;
                case 9: if (renderer is not null) renderer.CastsShadow = !renderer.CastsShadow; break;
                case 10: AddRenderer(obj); break;
                case 11: if (renderer is not null) SceneObject.Destroy(renderer); break;
                case 12: if (renderer is not null) renderer.Enabled = !renderer.Enabled; break;
                case 13: obj.SetActive(!obj.ActiveSelf); break;
                case 14: DestroyTree(obj); break;
                case 15: CreateObject(); break;
                case 16: Copy(obj); break;
                // Picks 40, 50 or 60 degrees, so it often sets the angle the light already has,
                // and that must not count as a change.
                case 17: _light.Transform.LocalEulerAngles = new Vector3(40f + Random.Next(3) * 10f, 20f, 0f); break;
                // Kinds 18 and 19 both land here, so small moves come up twice as often as any
                // other change.
                default: t.LocalPosition += new Vector3(0f, 0f, 0.25f); break;
            }
            // Synced after each change, not once a frame: a renderer switched off and on again
            // between two steps must move to the end.
            SyncLive();
        }

        public void StepAndCheck(int frame)
        {
            // Worked out before the frame, from what the renderers are now; reading their matrices here would clean
            // them and hide a renderer that was never told.
            var expected = new List<(MeshRenderer Renderer, Matrix4x4 World)>();
            foreach (var r in _liveOrder)
            {
                // Written as a negation, so an alpha of NaN would count as drawn, which "greater
                // than 0" would not allow.
                if (r.Visible && !(r.Color.A <= 0f)) expected.Add((r, ComposeWorld(r.Transform)));
            }

            _host.Step();
            string where = $"frame {frame}, after: {string.Join("; ", _log)}";
            _log.Clear();

            var items = List.Meshes;
            // Counts are compared first so that the loop below can index both lists.
            Assert.True(expected.Count == items.Length, $"{items.Length} shapes drawn, {expected.Count} expected; {where}");
            var baked = new HashSet<MeshRenderer>(ReferenceEqualityComparer.Instance);
            for (int i = 0; i < expected.Count; i++)
            {
                var (r, worldNow) = expected[i];
                var item = items[i];
                Assert.True(ReferenceEquals(r, item.Source), $"slot {i} holds {item.Source} instead of {r}; {where}");
                // The position is compared with a tolerance because the model multiplies its
                // matrices separately. Shape, colour and shadow flag are plain copies and must
                // match exactly.
                Assert.True(Close(worldNow, item.World), $"slot {i} ({r}) is at {item.World.Translation}, not {worldNow.Translation}; {where}");
                Assert.True(r.Shape == item.Shape && r.Color == item.Color && r.CastsShadow == item.CastsShadow, $"slot {i} ({r}) is stale; {where}");

                bool still = false;
                // Uses the matrix from the draw list, not the model's own, because Track compares
                // exactly and a difference in the last digit would look like movement. Renderers
                // without a shadow are not tracked, so their state stays as it was.
                if (r.CastsShadow) still = Track(r, item.World) == ShadowMotion.Still;
                Assert.True(_motion[r].State == r.ShadowMotion, $"{r} is {r.ShadowMotion}, expected {_motion[r].State}; {where}");
                Assert.True(still == item.ShadowIsStatic, $"slot {i} ({r}) baked {item.ShadowIsStatic}, expected {still}; {where}");
                if (still) baked.Add(r);
            }

            var light = List.Light;
            bool lightChanged = light.HasLight != _lightBefore.HasLight || light.Direction != _lightBefore.Direction
                || light.ShadowPlaneHeight != _lightBefore.ShadowPlaneHeight || light.ShadowOpacity != _lightBefore.ShadowOpacity;
            // Compares members, not counts: one shadow leaving as another joins is a change even
            // though the count stays the same.
            bool setChanged = !baked.SetEquals(_bakedBefore);
            // Checks both directions: the version must move when the set or the light changed, and
            // stay put when neither did.
            Assert.True((setChanged || lightChanged) == (List.StaticShadowVersion != _versionBefore),
                $"version {_versionBefore} -> {List.StaticShadowVersion} with the baked set changed {setChanged}, light {lightChanged}; {where}");
            Assert.Equal(baked.Count, List.StaticShadowCount);
            _bakedBefore.Clear();
            _bakedBefore.UnionWith(baked);
            _lightBefore = light;
            _versionBefore = List.StaticShadowVersion;

            // Objects destroyed in the frame are gone now.
            _objects.RemoveAll(o => !o.Exists);
            SyncLive();
        }

        /// <summary>
        /// Follows one shadow from draw to draw. The first draw only stores the matrix and leaves
        /// the state at New. At the second, the same matrix gives Still and a different one gives
        /// Moving. A Still shadow that moves becomes Moving, and nothing here leads back from that.
        /// Frames in which the renderer is not drawn don't count.
        /// </summary>
        private ShadowMotion Track(MeshRenderer r, in Matrix4x4 world)
        {
            var m = _motion[r];
            if (m.State == ShadowMotion.New && m.Seen) m.State = world == m.LastDrawn ? ShadowMotion.Still : ShadowMotion.Moving;
            else if (m.State == ShadowMotion.Still && world != m.LastDrawn) m.State = ShadowMotion.Moving;
            m.Seen = true;
            m.LastDrawn = world;
            return m.State;
        }

        /// <summary>Keeps the order in which renderers went live: newly live ones join in hierarchy order, as the engine wakes them.</summary>
        private void SyncLive()
        {
            // Removing those no longer live first means that one switched on again later joins at
            // the end, not in its old slot.
            _liveOrder.RemoveAll(r => !r.IsActiveAndEnabled);
            var known = new HashSet<MeshRenderer>(_liveOrder, ReferenceEqualityComparer.Instance);
            foreach (var root in _objects)
            {
                // Starts from roots only; children are reached through their parents, which gives
                // hierarchy order.
                if (root.Transform.Parent is null) AppendNewlyLive(root, known);
            }
        }

        private void AppendNewlyLive(SceneObject obj, HashSet<MeshRenderer> known)
        {
            var renderers = new List<MeshRenderer>();
            obj.GetComponents(renderers);
            foreach (var r in renderers)
            {
                // Done for inactive renderers too, so an entry exists before the first draw.
                // TryAdd leaves the state that Copy has already carried over.
                _motion.TryAdd(r, new Motion());
                if (r.IsActiveAndEnabled && known.Add(r)) _liveOrder.Add(r);
            }
            for (int i = 0; i < obj.Transform.ChildCount; i++) AppendNewlyLive(obj.Transform.GetChild(i).SceneObject, known);
        }

        private void CreateObject()
        {
            var obj = new SceneObject("o" + _objects.Count);
            // The new object is not in the list yet, so it can't be picked as its own parent.
            if (_objects.Count > 0 && Random.Next(2) == 0) obj.Transform.SetParent(_objects[Random.Next(_objects.Count)].Transform, false);
            obj.Transform.LocalPosition = RandomVector(5f);
            // Some objects only carry others.
            if (Random.Next(4) > 0) AddRenderer(obj);
            _objects.Add(obj);
        }

        private void AddRenderer(SceneObject obj)
        {
            var r = obj.AddComponent<MeshRenderer>();
            r.CastsShadow = Random.Next(3) > 0;
            r.Shape = ShapeKinds[Random.Next(ShapeKinds.Length)];
        }

        private void Reparent(Transform t)
        {
            var parent = Random.Next(4) == 0 ? null : _objects[Random.Next(_objects.Count)].Transform;
            // Walks up from the new parent. Meeting the object itself means the parent is that
            // object or lies below it, which would close a loop, so the change is dropped.
            for (var p = parent; p is not null; p = p.Parent)
            {
                if (p == t) return;
            }
            t.SetParent(parent, worldPositionStays: Random.Next(2) == 0);
        }

        private void DestroyTree(SceneObject obj)
        {
            SceneObject.Destroy(obj);
            // Changes to it later in this frame would be lost with it; leave it alone from now on.
            RemoveTree(obj);
        }

        /// <summary>
        /// Takes the object and all below it out of the pool of targets. The list of live renderers
        /// is left to SyncLive.
        /// </summary>
        private void RemoveTree(SceneObject obj)
        {
            _objects.Remove(obj);
            for (int i = 0; i < obj.Transform.ChildCount; i++) RemoveTree(obj.Transform.GetChild(i).SceneObject);
        }

        /// <summary>
        /// Adds a copy of a whole tree, either beside its template or as a root. As a root it loses
        /// the parent's transform, so a Still shadow can arrive at a different place and must turn
        /// to Moving at its first draw.
        /// </summary>
        private void Copy(SceneObject template)
        {
            var copy = SceneObject.Instantiate(template, Random.Next(2) == 0 ? template.Transform.Parent : null);
            // A copy carries its template's shadow motion with it.
            var from = new List<MeshRenderer>();
            var to = new List<MeshRenderer>();
            template.GetComponentsInChildren(from, includeInactive: true);
            copy.GetComponentsInChildren(to, includeInactive: true);
            // Pairs the renderers by index, which relies on both trees being listed in the same
            // order. This must come before SyncLive, which would otherwise give the copies a fresh
            // state.
            for (int i = 0; i < to.Count; i++) _motion[to[i]] = _motion.TryGetValue(from[i], out var m) ? m.Copy() : new Motion();
            AddTree(copy);
        }

        private void AddTree(SceneObject obj)
        {
            _objects.Add(obj);
            for (int i = 0; i < obj.Transform.ChildCount; i++) AddTree(obj.Transform.GetChild(i).SceneObject);
        }

        /// <summary>
        /// Gives null when the object has no renderer, and the changes that need one then do
        /// nothing.
        /// </summary>
        private MeshRenderer? AnyRenderer(SceneObject obj)
        {
            var renderers = new List<MeshRenderer>();
            obj.GetComponents(renderers);
            renderers.RemoveAll(r => !r.Exists);
            return renderers.Count == 0 ? null : renderers[Random.Next(renderers.Count)];
        }

        /// <summary>
        /// Each coordinate is drawn separately and lies from -range up to, but not including,
        /// range.
        /// </summary>
        private Vector3 RandomVector(float range) =>
            new((float)(Random.NextDouble() * 2 - 1) * range, (float)(Random.NextDouble() * 2 - 1) * range, (float)(Random.NextDouble() * 2 - 1) * range);

        /// <summary>The world matrix from the local values up the parent chain, without touching the transforms' caches.</summary>
        private static Matrix4x4 ComposeWorld(Transform t)
        {
            // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale,
            // then rotation, then translation, then the parent's matrix.
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            return t.Parent is null ? local : local * ComposeWorld(t.Parent);
        }

        private static bool Close(in Matrix4x4 a, in Matrix4x4 b)
        {
            for (int row = 0; row < 4; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    float x = a[row, col], y = b[row, col];
                    // The tolerance is 0.001 for values up to 1 and grows with the value beyond
                    // that, so 20 may be off by 0.02. Long parent chains with scales build up
                    // rounding errors in proportion to their size.
                    if (MathF.Abs(x - y) > 1e-3f * MathF.Max(1f, MathF.Abs(x))) return false;
                }
            }
            return true;
        }
    }
}
