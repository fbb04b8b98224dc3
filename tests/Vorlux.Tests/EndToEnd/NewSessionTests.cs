/*
 * Types a session name through a replayed script and checks it on two rigs: the first stops at
 * frame 425 with the text entered and the keyboard open, the second replays from the start to
 * frame 470, where the session is listed and its file exists.
 */
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>A new session made from the screen: the list's "New Session", the keys, "Create".</summary>
public class NewSessionTests
{
    [Theory]
    [InlineData("new-session.txt", 1280, 800)]
    [InlineData("new-session-portrait.txt", 720, 1280)]
    public void A_name_typed_on_the_keys_and_the_keyboard_makes_a_new_session(string script, int width, int height)
    {
        using (var typing = new ScreenRig(width, height))
        {
            typing.Play(script, 425);
            Assert.Equal("helo_l", typing.Grid.typetext);
            Assert.True(typing.Grid.typekeyboard_v);
        }

        using var rig = new ScreenRig(width, height);
        rig.Play(script, 470);
        Assert.False(rig.Grid.typekeyboard_v);
        Assert.Contains("helo_l", rig.Grid.sessionbuttonnames);
        Assert.True(File.Exists(Path.Combine(rig.Folder, "helo_l.sets")));
    }
}
