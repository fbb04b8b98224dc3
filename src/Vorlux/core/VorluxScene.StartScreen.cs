using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The start screen's objects, the progress message and the short messages.
public static partial class VorluxScene
{
    /// <summary>Start-menu entries by start choice: label and command id.</summary>
    public static readonly (string Label, int Command)[] StartChoices =
    {
        ("Start", 10046),
        ("Start with the tour", 10042),
        ("Examples", 10043),
        ("Start with the sets", 10044),
        ("Quit", 10045),
    };

    /// <summary>The wordmark's colour: the light violet of the tools, well apart from the black behind it.</summary>
    public static readonly Color WordmarkColour = new(0.85f, 0.72f, 0.95f, 1f);

    /// <summary>Where the progress message stands: in front of the camera once it is lifted.</summary>
    public static readonly Vector3 ProgressTextPosition = new(0, 100, 0);

    private static void BuildStartScreen(World world, gridscript gs)
    {
        var main = gs.Owner;

        gs.startmenu ??= world.CreateObject("startmenu", main);
        if (gs.startmenubuttons.Count == 0)
        {
            for (int i = 0; i < StartChoices.Length; i++)
            {
                var (label, command) = StartChoices[i];
                var button = world.CreateObject("startmenubutton " + Num.Text(i), gs.startmenu);
                button.Transform.LocalPosition = new Vector3(0, 1 - i * 0.5f, 0);
                // The click area is the label: a line of 0.2 units high, about 0.1 units a letter.
                var trigger = dragtrigger.Attach(button, main, command, new Vector3(label.Length * 0.1f + 0.2f, 0.4f, 0.5f));
                trigger.text_obj = Text(world, "text", button, label, 0.2f);
                gs.startmenubuttons.Add(button);
                gs.startmenubuttonscripts.Add(trigger);
            }
        }

        gs.sessionmenu ??= world.CreateObject("sessionmenu", main);
        gs.sessionlist ??= world.CreateObject("sessionlist", main);
        if (gs.logobanners.Count == 0)
        {
            gs.logobanners.Add(world.CreateObject("logobanner_top", main));
            gs.logobanners.Add(world.CreateObject("logobanner_bottom", main));
        }
        gs.examplepresetlayer ??= world.CreateObject("examplepresetlayer", main);
        gs.osc_obj ??= Hidden(world.CreateObject("osc", main));
        gs.helpbox ??= Hidden(world.CreateObject("helpbox", main));
        gs.record_corner_automation ??= Hidden(world.CreateObject("record_corner_automation", main));
        if (gs.record_corner == null)
        {
            // The corner hangs at the top left of the screen; its text reads inward from there.
            gs.record_corner = Hidden(world.CreateObject("record_corner", main));
            gs.record_corner_text = Text(world, "record_corner_text", gs.record_corner, "", 0.22f);
            gs.record_corner_text.Anchor = TextAnchor.UpperLeft;
            gs.record_corner_text.Alignment = TextAlignment.Left;
            gs.record_corner_text.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0);
        }
        gs.listener ??= world.CreateObject("listener", main);
        gs.speaker_obj ??= speechoutput.CreateIfAvailable(world, gs, main);
        if (world.Find("Microphone") == null) world.CreateObject("Microphone", main).AddComponent<AudioSource>();

        if (gs.progresstext == null)
        {
            gs.progresstext = Text(world, "progresstext", null, "", 0.3f);
            gs.progresstext.Transform.LocalPosition = ProgressTextPosition;
            // The messages say what the instrument does ("says goodbye!"): its name stands before them.
            gs.progresswordmark = Text(world, "wordmark", gs.progresstext.Owner, gridscript.Wordmark, 0.36f);
            gs.progresswordmark.Anchor = TextAnchor.MiddleRight;
            gs.progresswordmark.Color = WordmarkColour;
            gs.progresswordmark.Transform.LocalPosition = new Vector3(-gridscript.WordmarkGap, 0, 0);
            Hidden(gs.progresstext.Owner);
        }
        if (gs.messagetext == null)
        {
            gs.messagetext = Text(world, "message", main, "", 0.15f);
            gs.messagetext.Transform.LocalPosition = MessagePosition;
            Hidden(gs.messagetext.Owner);
        }
    }

    private static TextMesh Text(World world, string name, SceneObject? parent, string text, float size)
    {
        var mesh = world.CreateObject(name, parent).AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Color = Color.White;
        return mesh;
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
