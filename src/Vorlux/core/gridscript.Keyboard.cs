namespace Vorlux;

// The computer keyboard, polled once per frame: while the typing keyboard is open its keys type
// the session name; otherwise letters and digits play, the arrows step the patterns and Caps
// Lock switches between the note and the rain mapping.
public partial class gridscript
{
    /// <summary>The letter keys, top row first, in the order they are polled.</summary>
    private static readonly string[] LetterKeys =
    {
        "q", "w", "e", "r", "t", "z", "u", "i", "o", "p",
        "a", "s", "d", "f", "g", "h", "j", "k", "l",
        "y", "x", "c", "v", "b", "n", "m",
    };

    /// <summary>The digit row, left to right.</summary>
    private static readonly string[] DigitKeys = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "0" };

    /// <summary>The keypad digits in the order of DigitKeys.</summary>
    private static readonly string[] KeypadKeys = { "[1]", "[2]", "[3]", "[4]", "[5]", "[6]", "[7]", "[8]", "[9]", "[0]" };

    /// <summary>Button codes of the director's pattern steps.</summary>
    public const int PatternBackCode = 1010;
    public const int PatternNextCode = 1011;

    partial void FrameKeyboard()
    {
        if (typekeyboard_v) pollTyping();
        else pollPlaying();
    }

    // At most one symbol a frame: the last key down in polling order wins, Space over all, and
    // a Backspace of the same frame goes first.
    private void pollTyping()
    {
        var input = Input;
        string? symbol = null;
        foreach (var key in DigitKeys) if (input.GetKeyDown(key)) symbol = key;
        foreach (var key in LetterKeys) if (input.GetKeyDown(key)) symbol = key;
        if (input.GetKeyDown("space")) symbol = "_";
        if (input.GetKeyDown("backspace")) deletetypesymbol();
        if (symbol != null) addtypesymbol(symbol);
    }

    // Downs before ups, so a key pressed and released within one frame plays and then stops.
    private void pollPlaying()
    {
        var input = Input;
        foreach (var key in LetterKeys) if (input.GetKeyDown(key)) charAction(key, true);
        foreach (var key in LetterKeys) if (input.GetKeyUp(key)) charAction(key, false);
        foreach (var key in DigitKeys) if (input.GetKeyDown(key)) charAction(key, true);
        foreach (var key in DigitKeys) if (input.GetKeyUp(key)) charAction(key, false);
        for (int i = 0; i < KeypadKeys.Length; i++)
            if (input.GetKeyDown(KeypadKeys[i])) numAction(DigitKeys[i], true);

        if (input.GetKeyUp("left")) visualcontrollerscript?.touchup(PatternBackCode);
        if (input.GetKeyDown("left")) visualcontrollerscript?.touchdown(PatternBackCode);
        if (input.GetKeyUp("right")) visualcontrollerscript?.touchup(PatternNextCode);
        if (input.GetKeyDown("right")) visualcontrollerscript?.touchdown(PatternNextCode);
        if (input.GetKeyUp("caps lock")) switchkeyboardmode();
    }

    /// <summary>
    /// An arrow from outside the polling: 0 and 1 step the patterns back and on (down presses,
    /// up releases), 2 and 3 switch the key mapping when pressed.
    /// </summary>
    public void arrowAction(int arrow, bool down)
    {
        switch (arrow)
        {
            case 0:
            case 1:
                int code = arrow == 0 ? PatternBackCode : PatternNextCode;
                if (down) visualcontrollerscript?.touchdown(code);
                else visualcontrollerscript?.touchup(code);
                break;
            case 2:
            case 3:
                if (down) switchkeyboardmode();
                break;
        }
    }

    /// <summary>Toggles between the note mapping (0) and the rain mapping (1).</summary>
    private void switchkeyboardmode()
    {
        keyboard_mode++;
        if (keyboard_mode > 1) keyboard_mode = 0;
    }
}
