using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The typing keyboard for a new session's name: 26 letter keys and a text line in place of the
// session list. "_" and the delete key "-" are menu commands and the keyboard's Space and Backspace.
public partial class gridscript
{
    public const string TypePrompt = "Please give a new session name.";

    public List<string> typekeysymbols = new();
    /// <summary>Template of one key: a button trigger with a label and a round face.</summary>
    public SceneObject? typekey;
    public List<SceneObject> typekeys = new();
    public List<dragtrigger> typekeyscripts = new();
    public Transform? keyboard;
    public string typetext = "";
    public TextMesh? typetext_obj;
    public bool typekeyboard_v;

    /// <summary>Symbol number of the delete key.</summary>
    private const int DeleteSymbol = 27;

    /// <summary>The symbols, then one key per letter in rows of nine. Called once at start-up.</summary>
    public void inittypekeys()
    {
        typekeysymbols = new List<string>(28);
        for (char c = 'a'; c <= 'z'; c++) typekeysymbols.Add(c.ToString());
        typekeysymbols.Add("_");
        typekeysymbols.Add("-");
        if (typekey == null) return;

        for (int i = 0; i < typekeysymbols.Count - 2; i++)
        {
            var key = World.Copy(typekey, keyboard_keys?.Owner);
            key.SetParent(keyboard_keys?.Owner);
            key.Transform.LocalPosition = new Vector3(i % 9 + 1.5f, MathF.Ceiling(i / -9f) + 0.5f, 0) * 0.45f;
            key.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            key.SetActive(true);
            typekeys.Add(key);
            var trigger = key.GetComponent<dragtrigger>();
            if (trigger == null) continue;
            typekeyscripts.Add(trigger);
            trigger.dragid = TypeKeyBase + i;
            trigger.parentobj ??= Owner;
            if (trigger.text_obj != null)
            {
                trigger.text_obj.Text = typekeysymbols[i];
                trigger.text_obj.Color = new Color(0, 0, 0, 1);
            }
            if (trigger.menubuttoncircle?.Material is { } face) face.Color = Color.White;
        }
    }

    /// <summary>Swaps the session list for the keyboard and starts a new name.</summary>
    public void startkeyboard()
    {
        showkeyboard(true);
        if (typetext_obj != null) typetext_obj.Text = TypePrompt;
        typetext = "";
        refreshhelpbox();
    }

    /// <summary>Back to the session list; the typed text stays until the next start.</summary>
    public void quitkeyboard()
    {
        showkeyboard(false);
        refreshhelpbox();
    }

    /// <summary>The keyboard and its menu 67 in place of the session list, its menus 60 and 61 and its page dots, or back.</summary>
    private void showkeyboard(bool on)
    {
        sessionlist?.SetActive(!on);
        Menu(60)?.Owner.SetActive(!on);
        Menu(61)?.Owner.SetActive(!on);
        Menu(67)?.Owner.SetActive(on);
        sessions_navigator?.Owner.SetActive(!on);
        keyboard?.Owner.SetActive(on);
        typekeyboard_v = on;
    }

    /// <summary>An on-screen key or its menu command: appends the symbol, or deletes for "-".</summary>
    public void givetypesymbol(int index)
    {
        if (index < 0 || index >= typekeysymbols.Count) return;
        string s = typekeysymbols[index];
        if (index != DeleteSymbol) typetext += s;
        else if (typetext.Length > 0) typetext = typetext[..^1];
        showtypetext();
    }

    /// <summary>Text from the computer keyboard; the name is checked when the session is made.</summary>
    public void addtypesymbol(string symbol)
    {
        typetext += symbol;
        showtypetext();
    }

    public void deletetypesymbol()
    {
        if (typetext.Length == 0) return;
        typetext = typetext[..^1];
        showtypetext();
    }

    private void showtypetext()
    {
        if (typetext_obj != null) typetext_obj.Text = typetext;
    }
}
