/*
 * Checks how named messages sent to an object reach its components. A component offers a table
 * that maps names to handlers taking an int, a vector or nothing, and the tests read back what
 * each handler wrote down.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class MessageTests
{
    private sealed class Button : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// One table serves all buttons, so each handler is passed the button it acts on instead of
        /// capturing one.
        /// </summary>
        private static readonly MessageTable<Button> Table = new MessageTable<Button>()
            .OnInt("touchdown", (b, id) => b.Heard.Add($"down {id}"))
            .OnVector("receivetulm", (b, v) => b.Heard.Add($"tulm {v.X} {v.Y} {v.Z}"))
            .On("rollover", b => b.Heard.Add("over"));
        protected internal override IMessageTable Messages => Table;
    }

    private sealed class Deaf : Component { }

    [Fact]
    public void A_handled_name_reaches_every_component_with_its_argument()
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("b");
        var a = o.AddComponent<Button>();
        // A component without a table of its own sits between the two buttons and must not stop
        // delivery to the second.
        o.AddComponent<Deaf>();
        var b = o.AddComponent<Button>();

        o.SendMessage("touchdown", 12);
        o.SendMessage("receivetulm", new Vector3(3, 0.25f, 0.5f));
        o.SendMessage("rollover");

        var expected = new[] { "down 12", "tulm 3 0.25 0.5", "over" };
        Assert.Equal(expected, a.Heard);
        Assert.Equal(expected, b.Heard);
    }

    [Fact]
    public void An_unknown_name_does_nothing()
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("b");
        var a = o.AddComponent<Button>();
        // Deliver is called directly because its result, zero here, shows that nothing handled the
        // name.
        Assert.Equal(0, o.Deliver("nosuchmessage", MessageArg.Of(1)));
        Assert.Empty(a.Heard);
    }
}
