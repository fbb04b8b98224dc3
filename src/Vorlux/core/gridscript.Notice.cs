using Vorlux.Engine;

namespace Vorlux;

// Short on-screen messages for failures and refusals ("The set has no tools to save."): shown
// for a few seconds without covering the screen or muting the sound.
public partial class gridscript
{
    public TextMesh? notice_text;
    /// <summary>Seconds the message stays.</summary>
    public float notice_duration = 3;
    public float notice_time;
    /// <summary>The message shown last.</summary>
    public string notice_last = "";

    public void shownotice(string text)
    {
        World.Log.Info("notice: " + text);
        notice_last = text;
        notice_time = notice_duration;
        if (notice_text == null) return;
        notice_text.Text = text;
        notice_text.Owner.SetActive(true);
    }

    private void FrameNotice(float dt)
    {
        if (notice_time <= 0) return;
        notice_time -= dt;
        if (notice_time <= 0) notice_text?.Owner.SetActive(false);
    }
}
