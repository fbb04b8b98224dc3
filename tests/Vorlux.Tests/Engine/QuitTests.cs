/*
 * Checks that RequestQuit calls the scene's QuitHandler when there is one and leaves QuitRequested
 * false, and that loading another scene clears the handler, so the next request sets the flag with
 * code 0.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class QuitTests
{
    [Fact]
    public void A_quit_request_goes_through_the_scene_handler_and_a_scene_without_one_quits_at_once()
    {
        using var temp = new TempWorld();
        var world = temp.World;
        int asked = 0;
        world.LoadScene(w => w.QuitHandler = () => asked++);

        world.RequestQuit();
        Assert.Equal(1, asked);
        Assert.False(world.QuitRequested);

        // A new scene starts without the old scene's handler.
        world.LoadScene(_ => { });
        world.RequestQuit();
        Assert.Equal(1, asked);
        Assert.True(world.QuitRequested);
        Assert.Equal(0, world.QuitCode);
    }
}
