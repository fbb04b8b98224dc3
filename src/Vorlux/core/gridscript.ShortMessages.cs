using Vorlux.Engine;

namespace Vorlux;

// Short on-screen messages: failures and notices that hide themselves.
public partial class gridscript
{
    /// <summary>The text of the last short message, and the text mesh that shows it.</summary>
    public string message_text = "";
    public TextMesh? messagetext;
    private Routine? _messagehide;

    /// <summary>A short on-screen message that hides itself after a few seconds.</summary>
    public void showmessage(string text)
    {
        message_text = text;
        World.Log.Info(text);
        if (messagetext == null) return;
        messagetext.Text = text;
        messagetext.Owner.SetActive(true);
        StopRoutine(_messagehide);
        _messagehide = StartRoutine(hidemessage());
    }

    private IEnumerator<object?> hidemessage()
    {
        yield return new WaitSeconds(3);
        messagetext?.Owner.SetActive(false);
    }
}
