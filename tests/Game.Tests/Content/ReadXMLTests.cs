/*
 * Checks how ReadXML finds nodes in the real content by attribute text, by position and by child
 * group, so its expected names and counts follow the content files.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Tests.Content;

public sealed class ReadXMLTests
{
    private readonly ReadXML staff = new(Repository.RealContent(), "Town/XMLFile/ElementStaff", -1);

    [Fact]
    public void Finds_a_node_by_the_exact_text_of_an_attribute()
    {
        Assert.Equal("Sarah", staff.getDataByValue("id", "3")?.Attribute("name")?.Value);
        // Matching compares text, not numbers, so "03" misses id 3 and gives null.
        Assert.Null(staff.getDataByValue("id", "03"));
        Assert.Throws<ContentException>(() => staff.getDataByValue("nickname", "x"));
    }

    [Fact]
    public void Indexes_the_node_list_and_selects_a_child_group()
    {
        Assert.Equal("Peter", staff.getDataByIndex(1)?.Attribute("name")?.Value);
        // Count is one past the last index and gives null, not an exception.
        Assert.Null(staff.getDataByIndex(staff.xmlNodeList.Count));
        var oneChoice = new ReadXML(Repository.RealContent(), "Farm/XMLFile/FrameItem", 3);
        Assert.Equal(6, oneChoice.xmlNodeList.Count);
        Assert.Null(oneChoice.getDataByName("Target"));
    }
}
