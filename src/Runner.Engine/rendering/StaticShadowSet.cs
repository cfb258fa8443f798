namespace Runner.Engine.Rendering;

/// <summary>
/// The shapes whose shadows are baked, kept as a count and a sum of member marks as they join and leave, so a
/// frame tells whether the set changed without walking every shape.
/// </summary>
internal sealed class StaticShadowSet
{
    private int _count;
    private ulong _members;
    private ulong _bakedMembers;
    private LightView _bakedLight = LightView.None;

    public void Join(MeshRenderer renderer)
    {
        renderer.Baked = true;
        _count++;
        _members += renderer.MemberMark;
    }

    public void Leave(MeshRenderer renderer)
    {
        renderer.Baked = false;
        _count--;
        _members -= renderer.MemberMark;
    }

    /// <summary>Publishes the frame's count and moves the version on when the set or the light differs from the last frame's.</summary>
    public void EndFrame(WorldDrawList list)
    {
        // A shape turning still joins the set and a still one that moves leaves it, so the sum sees those too. One
        // still caster hidden as another comes back in the same frame keeps the count, but not the members' sum; one
        // hidden and shown again within the frame keeps both, and nothing needs baking again.
        var light = list.Light;
        if (_count != list.StaticShadowCount || _members != _bakedMembers || !SameShadowLight(light, _bakedLight))
        {
            list.StaticShadowVersion++;
        }
        list.StaticShadowCount = _count;
        _bakedMembers = _members;
        _bakedLight = light;
    }

    /// <summary>A well-mixed number for each of a run of distinct ids, so sums of them tell two sets apart whatever their order.</summary>
    public static ulong Mark(ulong id)
    {
        ulong z = id * 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static bool SameShadowLight(in LightView a, in LightView b) =>
        a.HasLight == b.HasLight && a.Direction == b.Direction
        && a.ShadowPlaneHeight == b.ShadowPlaneHeight && a.ShadowOpacity == b.ShadowOpacity;
}
