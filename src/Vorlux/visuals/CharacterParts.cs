using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A puppet's scene parts: a stick figure of 16 jointed limbs under its whole-figure transform,
/// an avatar, and the 54 faders (three per joint) that pose it, kept on a hidden panel.
/// </summary>
public static class CharacterParts
{
    /// <summary>Each joint's parent (-1: the figure) and where it sits on it, with its limb's length.</summary>
    private static readonly (int Parent, Vector3 At, float Limb)[] Skeleton =
    {
        (-1, new(0, 0, 0), 0.5f), (0, new(0, 0.5f, 0), 0.6f), (1, new(0, 0.6f, 0), 0.15f), (2, new(0, 0.15f, 0), 0.3f),
        (1, new(-0.25f, 0.55f, 0), 0.4f), (4, new(0, -0.4f, 0), 0.35f), (5, new(0, -0.35f, 0), 0.12f),
        (1, new(0.25f, 0.55f, 0), 0.4f), (7, new(0, -0.4f, 0), 0.35f), (8, new(0, -0.35f, 0), 0.12f),
        (0, new(-0.15f, 0, 0), 0.5f), (10, new(0, -0.5f, 0), 0.45f), (11, new(0, -0.45f, 0), 0.15f),
        (0, new(0.15f, 0, 0), 0.5f), (13, new(0, -0.5f, 0), 0.45f), (14, new(0, -0.45f, 0), 0.15f),
    };

    public static Character Build(World world, SceneObject parent, int type, Color colour)
    {
        var obj = world.CreateObject("character " + Num.Text(type), parent);
        var c = obj.AddComponent<Character>();
        c.char_id = type;
        var figure = world.CreateObject("figure", obj);
        c.character = figure.Transform;
        var material = new Material(colour, BlendMode.Opaque);
        var joints = new Transform[Skeleton.Length];
        for (int j = 0; j < Skeleton.Length; j++)
        {
            var (p, at, limb) = Skeleton[j];
            var joint = world.CreateObject("joint " + Num.Text(j), p < 0 ? figure : joints[p].Owner);
            joint.Transform.LocalPosition = at;
            joints[j] = joint.Transform;
            // A limb hangs down from its joint, except the body and head, which stand up.
            var bone = Primitives.Create(world, PrimitiveType.Cube, "limb", joint, collider: false);
            float dir = j is 0 or 1 or 2 or 3 ? 1 : -1;
            bone.Transform.LocalPosition = new Vector3(0, dir * limb * 0.5f, 0);
            bone.Transform.LocalScale = new Vector3(j == 3 ? 0.25f : 0.1f, limb, j == 3 ? 0.25f : 0.1f);
            bone.GetComponent<Renderer>()!.Material = material;
        }
        (c.corpus_trans, c.oberkoerper_trans, c.nacken_trans, c.kopf_trans) = (joints[0], joints[1], joints[2], joints[3]);
        (c.arml1_trans, c.arml2_trans, c.arml3_trans) = (joints[4], joints[5], joints[6]);
        (c.armr1_trans, c.armr2_trans, c.armr3_trans) = (joints[7], joints[8], joints[9]);
        (c.beinl1_trans, c.beinl2_trans, c.beinl3_trans) = (joints[10], joints[11], joints[12]);
        (c.beinr1_trans, c.beinr2_trans, c.beinr3_trans) = (joints[13], joints[14], joints[15]);
        c.avatar_trans = world.CreateObject("avatar", obj).Transform;

        var panel = world.CreateObject("faders", obj);
        panel.SetActive(false);
        foreach (var axes in c.JointFaders())
            for (int a = 0; a < 3; a++) axes[a] = panel.AddChildFader(world);
        return c;
    }

    /// <summary>
    /// A slider along its local x (the panel stands it upright): a thin track and a knob that the
    /// pointer drags; the fader reads the finger's height over its length.
    /// </summary>
    private static fader AddChildFader(this SceneObject panel, World world)
    {
        var o = world.CreateObject("fader", panel);
        var f = o.AddComponent<fader>();
        var track = Primitives.Create(world, PrimitiveType.Quad, "track", o, collider: false);
        track.Transform.LocalPosition = new Vector3(0.5f, 0, 0.05f);
        track.Transform.LocalScale = new Vector3(1, 0.03f, 1);
        track.GetComponent<Renderer>()!.Material = new Material(new Color(0.4f, 0.4f, 0.5f, 1));
        var knob = Primitives.Create(world, PrimitiveType.Quad, "knob", o, collider: false);
        knob.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1);
        knob.GetComponent<Renderer>()!.Material = new Material(new Color(0.85f, 0.85f, 0.95f, 1));
        dragtrigger.Attach(knob, o, 0, new Vector3(2, 2, 4));
        f.dragger = knob;
        return f;
    }
}
