/*
 * Checks the on-screen keyboard used to type a name: where its keys stand, how a press becomes
 * text, and how starting and cancelling it swap places with menu 60. The helper supplies a key
 * template and the keyboard's objects while the scene is built, and the keys exist once the
 * constructor returns. Key presses and the computer keyboard both end in typetext, which
 * startkeyboard clears.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Sessions;

public class TypingKeyboardTests
{
    private static SessionScene WithKeyTemplate() => new(configure: gs =>
    {
        var key = gs.World.CreateObject("typekey");
        // The template is switched off so that it does not show as a key itself.
        key.SetActive(false);
        MenuParts.AddButtonParts(gs.World, key, gs.Owner);
        gs.typekey = key;
        gs.keyboard_keys = gs.World.CreateObject("keys").Transform;
        gs.keyboard = gs.World.CreateObject("keyboard").Transform;
        gs.typetext_obj = gs.World.CreateObject("typetext").AddComponent<TextMesh>();
    });

    [Fact]
    public void The_keys_stand_in_rows_of_nine_with_their_letters_and_ids()
    {
        using var s = WithKeyTemplate();
        var gs = s.Grid;

        Assert.Equal(28, gs.typekeysymbols.Count);
        Assert.Equal(new[] { "z", "_", "-" }, gs.typekeysymbols.Skip(25));
        // There are 28 symbols but only 26 entries in typekeys: the last one is "z" at index 25,
        // and "_" and "-" have none.
        Assert.Equal(26, gs.typekeys.Count);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0) * 0.45f, gs.typekeys[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, -0.5f, 0) * 0.45f, gs.typekeys[9].Transform.LocalPosition);
        // Key i stands in column i % 9 and row i / 9. Index 25 gives column 7 and row 2, so x is
        // 1.5 + 7 and y is 0.5 - 2, both scaled by 0.45.
        Assert.Equal(new Vector3(8.5f, -1.5f, 0) * 0.45f, gs.typekeys[25].Transform.LocalPosition);
        Assert.Equal("j", gs.typekeyscripts[9].text_obj!.Text);
        Assert.Equal(gridscript.TypeKeyBase + 9, (int)gs.typekeyscripts[9].dragid);
    }

    [Fact]
    public void A_pressed_key_reaches_the_dispatcher_and_shows_the_text()
    {
        using var s = WithKeyTemplate();
        var gs = s.Grid;
        gs.startkeyboard();
        Assert.Equal(gridscript.TypePrompt, gs.typetext_obj!.Text);
        Assert.True(gs.keyboard!.Owner.ActiveSelf);
        Assert.False(gs.Menu(60)!.Owner.ActiveSelf);

        var key = gs.typekeyscripts[2];
        // The press is sent as a message to the key's parentobj, as a button would send it, so the
        // wiring made from the template is tested along with the typing.
        key.parentobj!.SendMessage("touchdown", key.dragid);

        Assert.Equal("c", gs.typetext);
        Assert.Equal("c", gs.typetext_obj.Text);
    }

    [Fact]
    public void The_computer_keyboard_types_anything_and_deletes_down_to_empty()
    {
        using var s = WithKeyTemplate();
        var gs = s.Grid;
        gs.startkeyboard();
        gs.addtypesymbol("1");
        gs.addtypesymbol("/.");
        Assert.Equal("1/.", gs.typetext);
        // Five deletes meet three characters; the two extra ones must do nothing.
        for (int i = 0; i < 5; i++) gs.deletetypesymbol();
        Assert.Equal("", gs.typetext);
    }

    [Fact]
    public void Cancel_keeps_the_text_until_the_next_start()
    {
        using var s = WithKeyTemplate();
        var gs = s.Grid;
        gs.startkeyboard();
        gs.givetypesymbol(4);
        gs.quitkeyboard();
        Assert.Equal("e", gs.typetext);
        Assert.True(gs.Menu(60)!.Owner.ActiveSelf);
        Assert.False(gs.keyboard!.Owner.ActiveSelf);
        gs.startkeyboard();
        Assert.Equal("", gs.typetext);
    }
}
