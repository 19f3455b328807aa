/*
 * Checks that values reach a bag through its constructor, indexer and Add, and actions through
 * AddAction, and that an empty key or a null action leaves nothing behind.
 */
using Game;

namespace Game.Tests.Foundation;

public class BaseContextDataTests
{
    [Fact]
    public void EmptyKeysStoreNothingAndAnEmptyBagAnswersNothing()
    {
        var bag = new BaseContextData("n");
        // Reading a missing key gives null instead of the exception a Dictionary indexer would
        // throw.
        Assert.Null(bag["x"]);
        Assert.Empty(bag);
        bag[""] = 1;
        bag.AddAction("", () => { });
        bag.AddAction("a", null);
        Assert.False(bag.ContainsKey(""));
        Assert.False(bag.ContainsActionKey("a"));
        Assert.Empty(bag);
    }

    [Fact]
    public void ValuesAndActionsAreAddedReplacedAndRemoved()
    {
        var bag = new BaseContextData("n", 42, new Dictionary<string, object?> { ["a"] = 1, ["b"] = "two" });
        Assert.Equal(42, bag.data);
        // The key is already present with 1, so Add has to overwrite it, not throw as
        // Dictionary.Add does.
        bag.Add("a", 3);
        Assert.Equal(3, bag["a"]);
        Assert.Equal(["a", "b"], bag.Select(kv => kv.Key));
        Assert.True(bag.Remove("a"));
        Assert.False(bag.ContainsKey("a"));

        int calls = 0;
        bag.AddAction("go", () => calls++);
        bag.GetAction("go")!();
        Assert.Equal(1, calls);
        Assert.True(bag.RemoveAction("go"));
        Assert.Null(bag.GetAction("go"));
    }
}
