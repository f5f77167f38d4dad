using Limbrel.Engine.Core;

namespace Limbrel.Engine.Tests.Core;

public sealed class LogMarkupTests
{
    [Theory]
    [InlineData("<color=#0092cc>CSLevelLog</color>", "CSLevelLog")]
    [InlineData("<color=#779933>{\"code\":4242}</color>", "{\"code\":4242}")]
    [InlineData("<color=red>a</color> <b>b</b> <i>c</i> <size=20>d</size>", "a b c d")]
    [InlineData("plain line", "plain line")]
    // what is not markup stays: comparisons, generic type names, a tag the console does not know
    [InlineData("hp < 10 and atk > 3", "hp < 10 and atk > 3")]
    [InlineData("List<int> failed: <colour>", "List<int> failed: <colour>")]
    public void Markup_is_stripped_and_the_text_between_stays(string line, string stripped) =>
        Assert.Equal(stripped, LogMarkup.Strip(line));
}
