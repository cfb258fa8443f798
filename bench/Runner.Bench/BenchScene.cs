using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;

namespace Runner.Bench;

/// <summary>A headless scene the size of a busy level: objects that move, are drawn and can be hit.</summary>
internal static class BenchScene
{
    public const int ObjectCount = 500;

    public static HeadlessHost Create()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("Bench", _ => Build());
        engine.Scenes.LoadScene("Bench");
        return host;
    }

    private static void Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 25f, 0f);
        sun.AddComponent<DirectionalLight>();
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 6f, -8f);
        camera.Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);
        camera.AddComponent<Camera>();

        var shapes = Enum.GetValues<PrimitiveShape>();
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("Item" + i);
            obj.Transform.LocalPosition = new Vector3((i % 5) - 2f, 0.5f, i * 0.4f);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Shape = shapes[i % shapes.Length];
            renderer.Color = new Color(i % 7 / 7f, 0.5f, 1f - i % 5 / 5f);
            renderer.CastsShadow = i % 3 == 0;
            var collider = obj.AddComponent<BoxCollider>();
            collider.IsTrigger = i % 2 == 0;
            obj.AddComponent<Drifter>().Phase = i * 0.1f;
            if (i % 50 == 0) obj.AddComponent<BlobShadow>();
        }
    }
}
