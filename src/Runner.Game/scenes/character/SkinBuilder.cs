/*
 * Makes a body as a tree of empty joint objects with primitives hung on them, so turning a joint
 * carries everything below it. Torso and legs hang from the body, head and arms from the torso.
 * Figure stores the joints in the SkinRig, which the animation clips pose, and SkinLooks then uses
 * On to attach accessories to those same joints. Part names are part of the contract:
 * LookWearBuilder finds the clothes by "Chest", "Shoulder", "Sleeve", "Hips", "Thigh" and "Shin",
 * so a renamed part would no longer be gathered.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;

namespace Runner.Game.Scenes.Character;

/// <summary>Builds the figure every skin shares (a jointed body from primitives) with its animator; the looks add flair.</summary>
internal static class SkinBuilder
{
    /// <summary>A skin object under the runner: the jointed figure in the given colours, idle, with its animator.</summary>
    public static (SceneObject Skin, SkinRig Rig) Figure(SceneObject runner, string name, SkinLook look, AnimatorController controller)
    {
        var skin = Shapes.Empty(runner, name);
        // Rig and Animator must sit on the same object: the clips look the rig up from the
        // animator and quietly do nothing when it is missing.
        var rig = skin.AddComponent<SkinRig>();
        var figure = Shapes.Empty(skin, "Figure");
        var body = Shapes.Empty(figure, "Body", new Vector3(0f, SkinRig.HipHeight, 0f));
        var torso = Shapes.Empty(body, "Torso");
        // Hung on the body rather than the torso, so the hips stay in line with the legs when the
        // torso leans or turns.
        Shapes.Cube(body, "Hips", new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.2f, 0.3f), look.Trousers, shadow: true);
        Shapes.Part(torso, "Chest", PrimitiveShape.Capsule, new Vector3(0f, 0.32f, 0f), new Vector3(0.5f, 0.27f, 0.32f), look.Shirt, shadow: true);
        Shapes.Cube(torso, "Collar", new Vector3(0f, 0.56f, 0f), new Vector3(0.3f, 0.06f, 0.26f), look.Trim);
        Shapes.Part(torso, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.14f, 0.12f, 0.14f), Palette.Skin);
        // The head's origin is the middle of the face. Hats and headwear are measured from it, so
        // moving the joint moves them too, while resizing the face or hair does not.
        var head = Shapes.Empty(torso, "Head", new Vector3(0f, 0.86f, 0f));
        Shapes.Sphere(head, "Face", Vector3.Zero, 0.44f, Palette.Skin, shadow: true);
        Shapes.Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.08f, -0.04f), new Vector3(0.47f, 0.36f, 0.46f), look.Hair);
        // The face looks along positive z; whatever belongs on the runner's back therefore has a
        // negative z.
        Shapes.Sphere(head, "Eye Left", new Vector3(-0.08f, 0.02f, 0.2f), 0.06f, Palette.Black);
        Shapes.Sphere(head, "Eye Right", new Vector3(0.08f, 0.02f, 0.2f), 0.06f, Palette.Black);
        Shapes.Cube(head, "Smile", new Vector3(0f, -0.09f, 0.205f), new Vector3(0.1f, 0.025f, 0.02f), Palette.Black);

        rig.Figure = figure.Transform;
        rig.Body = body.Transform;
        rig.Torso = torso.Transform;
        rig.Head = head.Transform;
        rig.ArmLeft = Arm(torso, "Arm Left", -1f, look).Transform;
        rig.ArmRight = Arm(torso, "Arm Right", 1f, look).Transform;
        rig.LegLeft = Leg(body, "Leg Left", -1f, look).Transform;
        rig.LegRight = Leg(body, "Leg Right", 1f, look).Transform;

        var animator = skin.AddComponent<Animator>();
        animator.Controller = controller;
        // Posed only after every joint is assigned, so the figure already stands in the first idle
        // pose before its animator has run.
        rig.PoseIdle(0f);
        return (skin, rig);
    }

    /// <summary>A child of a joint, placed in the joint's space.</summary>
    public static SceneObject On(Transform? joint, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color, Vector3 euler = default) =>
        Shapes.Part(joint?.SceneObject, name, shape, at, scale, color, shadow: false, euler);

    /// <summary>
    /// The side is -1 for left and 1 for right and mirrors the joint to x -0.32 or 0.32. The joint
    /// sits at the shoulder and there is none at the elbow, so the arm swings as one stiff piece.
    /// </summary>
    private static SceneObject Arm(SceneObject torso, string name, float side, SkinLook look)
    {
        var shoulder = Shapes.Empty(torso, name, new Vector3(side * 0.32f, 0.52f, 0f));
        Shapes.Sphere(shoulder, "Shoulder", Vector3.Zero, 0.17f, look.Shirt);
        Shapes.Part(shoulder, "Sleeve", PrimitiveShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 0.14f, 0.15f), look.Shirt, shadow: true);
        Shapes.Part(shoulder, "Forearm", PrimitiveShape.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Palette.Skin);
        Shapes.Sphere(shoulder, "Hand", new Vector3(0f, -0.55f, 0f), 0.14f, Palette.Skin);
        return shoulder;
    }

    /// <summary>
    /// Works as Arm does, with the joint at the hip and no knee. Parts are placed downward from it:
    /// the shoe's underside lies at -0.84 - 0.06 = -0.9, a figure to keep in step with
    /// SkinRig.HipHeight if the leg's length changes.
    /// </summary>
    private static SceneObject Leg(SceneObject body, string name, float side, SkinLook look)
    {
        var hip = Shapes.Empty(body, name, new Vector3(side * 0.12f, 0f, 0f));
        Shapes.Part(hip, "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -0.38f, 0f), new Vector3(0.19f, 0.21f, 0.19f), look.Trousers, shadow: true);
        // The lower leg joins the thigh to the shoe; without it the shoes float as loose blocks under the knees.
        Shapes.Part(hip, "Shin", PrimitiveShape.Capsule, new Vector3(0f, -0.66f, 0.02f), new Vector3(0.16f, 0.13f, 0.16f), look.Trousers, shadow: true);
        Shapes.Cube(hip, "Shoe", new Vector3(0f, -0.84f, 0.05f), new Vector3(0.2f, 0.12f, 0.32f), look.Shoes, shadow: true);
        return hip;
    }
}
