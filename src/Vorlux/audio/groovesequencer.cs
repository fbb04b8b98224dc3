using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a tool's groove step synthesizer.
public partial class groovesequencer : Component
{
    public const int Channels = 3;
    /// <summary>Settings per channel.</summary>
    public const int SettingCount = 30;

    public float active_ongrid;
    public float sequence_active;
    public float sequence_active_check;

    public void drumpad(int pad, float strength) { }
}
