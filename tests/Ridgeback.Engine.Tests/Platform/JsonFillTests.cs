/*
 * Checks that JsonFill writes JSON values into an existing object, leaving unnamed members alone
 * and refusing text that isn't a complete object.
 */
using System.Text.Json;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Engine.Tests.Platform;

public class JsonFillTests
{
    /// <summary>
    /// The starting values differ from their types' defaults, so a member that was reset shows up
    /// as clearly as one that was overwritten.
    /// </summary>
    private sealed class Record
    {
        public int energyRemain = 3;
        public string name = "keep";
        public List<int> ids = new() { 1 };
        public float Speed { get; set; } = 1;
        public int ReadOnly { get; } = 9;
        public readonly int Fixed = 4;
        public Inner inner = new();
    }

    private sealed class Inner
    {
        public int level = 1;
    }

    [Fact]
    public void Members_named_in_the_text_are_filled_and_the_rest_are_left_alone()
    {
        var r = new Record();
        // The text also names an unknown member, two that can't be written and one in the wrong
        // case; these are skipped without an error.
        JsonFill.FromJson("""{ "energyRemain": 12, "Speed": 2.5, "ids": [4, 5], "inner": { "level": 7 }, "coins": 99, "ReadOnly": 1, "Fixed": 1, "Name": "other" }""", r);
        Assert.Equal(12, r.energyRemain);
        Assert.Equal(2.5f, r.Speed);
        // The list is replaced, not added to: the starting 1 is gone.
        Assert.Equal(new[] { 4, 5 }, r.ids);
        Assert.Equal(7, r.inner.level);
        Assert.Equal("keep", r.name);       // names match exactly, case included
        Assert.Equal(9, r.ReadOnly);
        Assert.Equal(4, r.Fixed);
    }

    [Fact]
    public void An_empty_object_changes_nothing_and_a_non_object_is_refused()
    {
        var r = new Record();
        JsonFill.FromJson("{}", r);
        Assert.Equal(3, r.energyRemain);
        Assert.Throws<JsonException>(() => JsonFill.FromJson("[1, 2]", r));
        // ThrowsAny is needed because System.Text.Json reports broken syntax with a type derived
        // from JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonFill.FromJson("{ \"energyRemain\": ", r));
    }
}
