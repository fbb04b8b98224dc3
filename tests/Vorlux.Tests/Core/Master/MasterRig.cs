/*
 * Builds a fresh world with a gridscript wired by hand, so that readmastercontrols can be called
 * without a full scene. The constructor makes the sliders, four master widgets, the speed
 * controller and the clock. Tests then change them through G, Clock and Edit, and dispose the rig
 * to dispose the world.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Core.Master;

/// <summary>A controller with its master faders and widgets, the clock and nothing else.</summary>
internal sealed class MasterRig : IDisposable
{
    private readonly TempWorld _temp = new();

    public MasterRig()
    {
        G = World.CreateObject("Vorlux").AddComponent<gridscript>();
        fader F(string name, float min, float max, float value)
        {
            var f = World.CreateObject(name).AddComponent<fader>();
            f.min_v = min;
            f.max_v = max;
            f.out_v = value;
            return f;
        }
        G.fader_mastervolscript = F("vol", 0, 1, 0.8f);
        G.fader_bpmscript = F("bpm", 20, 300, 120);
        G.fader_masterpitchscript = F("pitch", 0, 2, 1);
        G.fader_fivescript = F("five", 0, 1, 0.3f);
        G.fader_tonegridscript = F("tonegrid", 0, 4, 2);
        G.fader_leapsensescript = F("leap", 0, 1, 0.7f);
        G.fader_power = F("power", 0, 1, 1);
        G.fader_touch_mult = F("touchmult", 0, 2, 1.5f);
        G.fader_touch_offset = F("touchoffset", -1, 1, 0.5f);
        // The index picks the control: 0 is volume, 1 tempo, 2 pitch and 3 latency. Two values are
        // needed because the level sits in values[1].
        for (int k = 0; k < 4; k++)
        {
            var c = World.CreateObject("master " + k).AddComponent<fieldcontrolscript>();
            c.values.AddRange(new[] { 0f, 0f });
            G.mastercontroller.Add(c);
        }
        G.speedcontroller = World.CreateObject("speed").AddComponent<fieldcontrolscript>();
        G.speedcontroller.values.AddRange(new[] { 0f, 0f });
        Clock = World.CreateObject("beat").AddComponent<beatmachine>();
        G.beatmachinescript = Clock;
        // With 0 here the power target would be 0 even though the power slider stands at 1.
        G.startup_fade = 1;
    }

    public World World => _temp.World;
    public gridscript G { get; }
    public beatmachine Clock { get; }

    /// <summary>Widget k is being edited at level m.</summary>
    public void Edit(int k, float m)
    {
        // Without edit_v the level in values[1] is ignored by readmastercontrols.
        G.mastercontroller[k].edit_v = 1;
        G.mastercontroller[k].values[1] = m;
    }

    public void Dispose() => _temp.Dispose();
}
