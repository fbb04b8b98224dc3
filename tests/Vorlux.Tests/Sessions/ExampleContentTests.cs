/*
 * Checks that the example sets and tool presets shipped with the app can be read and have the
 * parts their readers rely on. Both tests first require a non-empty result, since a loop over no
 * texts would pass without checking anything.
 */
using Vorlux.Storage;

namespace Vorlux.Tests.Sessions;

public class ExampleContentTests
{
    [Theory]
    [InlineData("CoolStuff/sets/")]
    [InlineData("LeapMotionDemos/")]
    [InlineData("KinectDemos/")]
    [InlineData("LoopGranulizerDemos/")]
    public void Every_shipped_example_set_reads_as_a_set(string folder)
    {
        var sets = ExampleContent.Texts(folder);
        Assert.NotEmpty(sets);
        foreach (var text in sets)
        {
            Assert.DoesNotContain('?', text);
            var read = SetStringReader.Read(text);
            Assert.True(read.Ok, read.Error);
            Assert.NotEmpty(read.Set!.Tools);
        }
    }

    [Fact]
    public void The_shipped_tool_presets_carry_the_sections_a_preset_needs()
    {
        var presets = ExampleContent.Texts("CoolStuff/tulms/");
        Assert.NotEmpty(presets);
        foreach (var p in presets)
        {
            Assert.DoesNotContain('*', p);
            var sections = p.Split('!');
            // Split gives one piece more than there are separators, so twelve sections take eleven
            // '!' marks.
            Assert.True(sections.Length >= 12);
            Assert.True(sections[0].Split('$').Length >= 13);
        }
    }
}
