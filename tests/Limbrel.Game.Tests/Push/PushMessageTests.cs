/*
 * Feeds short JSON strings to PushMessage.FromJson and checks a full message, one with parts left
 * out, and text of the wrong shape, which must raise FormatException.
 */
using VelmoraSDK;

namespace Limbrel.Game.Tests.Push;

/// <summary>The test push message of the command line, read from its JSON form.</summary>
public sealed class PushMessageTests
{
    [Fact]
    public void A_whole_message_reads_with_its_notification_and_data()
    {
        var m = PushMessage.FromJson("{\"messageId\":\"m7\",\"notification\":{\"title\":\"T\",\"body\":\"B\",\"clickAction\":\"OPEN_SHOP\"},\"data\":{\"k\":\"v\"}}");
        Assert.Equal("m7", m.MessageId);
        Assert.Equal(new PushNotification("T", "B", "OPEN_SHOP"), m.Notification);
        Assert.Equal("v", m.Data["k"]);
    }

    [Fact]
    public void Every_part_may_be_left_out()
    {
        var m = PushMessage.FromJson("{}");
        Assert.StartsWith("local-", m.MessageId);
        Assert.Null(m.Notification);
        Assert.Empty(m.Data);
        // An empty notification object still gives a notification, only without a click action;
        // the null above comes from the key being absent.
        Assert.Null(PushMessage.FromJson("{\"notification\":{}}").Notification!.ClickAction);
    }

    /// <summary>
    /// The rows fail at different depths: no JSON at all, a root that is not an object, then wrong
    /// value types inside it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"messageId\":5}")]
    [InlineData("{\"notification\":\"hi\"}")]
    [InlineData("{\"notification\":{\"title\":3}}")]
    [InlineData("{\"data\":{\"k\":1}}")]
    [InlineData("{\"data\":[\"k\"]}")]
    public void Anything_else_is_refused(string json)
    {
        Assert.Throws<FormatException>(() => PushMessage.FromJson(json));
    }
}
