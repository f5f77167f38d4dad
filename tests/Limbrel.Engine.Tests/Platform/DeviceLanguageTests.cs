/*
 * Maps locale tags to device languages, covering both separators, region and script variants of
 * Chinese, and an unknown tag.
 */
using Limbrel.Engine.Platform;

namespace Limbrel.Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.Chinese)]
    [InlineData("zh-Hans", SystemLanguage.Chinese)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("sr-Latn", SystemLanguage.SerboCroatian)]
    [InlineData("hi_IN", SystemLanguage.Hindi)]
    [InlineData("in", SystemLanguage.Indonesian)]
    [InlineData("tlh", SystemLanguage.Unknown)]
    public void Locale_tags_map_to_the_device_language(string tag, SystemLanguage expected)
    {
        // The part from the dot on is cut off here, before the call: "en_US.UTF-8" goes in as
        // "en_US", while "pt-BR" goes in whole.
        Assert.Equal(expected, DeviceState.FromTag(tag.Split('.')[0]));
    }
}
