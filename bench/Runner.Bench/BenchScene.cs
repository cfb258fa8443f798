/*
 * Builds a fixed, repeatable load for the frame benchmarks. Create prepares a headless engine with
 * a 540 by 960 screen and registers Build as the scene's content; Build lays out the world and
 * ends with BuildInterface for the canvas. Nothing is random: the shapes and interface elements
 * take their look and components from their index, so runs can be compared.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Bench;

/// <summary>
/// A headless scene the size of a busy level: 500 shapes that sway, each with a collider (half of them trigger
/// volumes), a runner that moves through them, an interface of 50 elements with labels, 20 tweens that keep
/// running and 10 coroutines that keep waiting.
/// </summary>
internal static class BenchScene
{
    public const int ObjectCount = 500;
    public const int InterfaceElementCount = 50;
    public const int LabelCount = 12;
    public const int TweenCount = 20;
    public const int CoroutineCount = 10;

    public static HeadlessHost Create()
    {
        // A font that is already set is kept, so a second scene in the same process does not read
        // the file again; a font that fails to load throws here, before the host is made.
        FontLibrary.Default ??= BenchFont.Load();
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Renderer = new BenchRenderer();
        engine.Screen.Resize(540, 960);
        engine.Scenes.Register("Bench", _ => Build());
        // This only requests the load: Build runs when a frame takes the pending load, so the
        // returned host holds no bench objects until it has been stepped.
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
            // Five columns from x -2 to 2, with z growing by 0.4 per shape: item 7 stands at (0,
            // 0.5, 2.8). The last is at 199.6, just short of the 200 where BenchRunner starts
            // over, so a new spacing needs a new TrackEnd there.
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

        var runner = new SceneObject("Runner");
        runner.AddComponent<Rigidbody>();
        runner.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.6f, 0.7f);
        runner.AddComponent<BenchRunner>();

        BuildInterface();
    }

    private static void BuildInterface()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        int labels = 0, tweens = 0, routines = 0;
        for (int i = 0; i < InterfaceElementCount; i++)
        {
            var element = new SceneObject("Element" + i);
            element.Transform.SetParent(canvas.Transform, false);
            var rect = element.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(300f, 90f);
            // Three columns 340 apart and, by integer division, seventeen rows from -800 to 800:
            // element 7 sits at (0, -600).
            rect.AnchoredPosition = new Vector2((i % 3 - 1) * 340f, (i / 3 - 8) * 100f);
            // Element 44 takes the last label, so element 48 becomes an image.
            if (i % 4 == 0 && labels < LabelCount)
            {
                var label = element.AddComponent<TextLabel>();
                label.Text = "Level " + (i + 1) + " - 1234";
                label.FontSize = 48f;
                label.HorizontalAlignment = HorizontalTextAlignment.Center;
                labels++;
            }
            else
            {
                var image = element.AddComponent<Image>();
                image.Color = new Color(0.2f, 0.3f + i % 5 * 0.1f, 0.8f, 0.9f);
                image.CornerRadius = i % 2 == 0 ? 24f : 0f;
                if (i % 5 == 0)
                {
                    image.Type = ImageType.Filled;
                    image.FillAmount = 0.6f;
                }
            }
            // Indices with remainder 4 are left to the coroutines, so no element carries both. The
            // tweens run out at element 23, the coroutines at element 49.
            if (tweens < TweenCount && i % 5 != 4)
            {
                element.AddComponent<TweenPinger>().Index = tweens;
                tweens++;
            }
            if (routines < CoroutineCount && i % 5 == 4)
            {
                element.AddComponent<WaitingRoutine>().Seconds = 0.25f + routines * 0.1f;
                routines++;
            }
        }
    }
}
