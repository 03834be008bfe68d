namespace Engine.Raylib.Tests.Audio;

public class ClipBudgetTests
{
    /// <summary>
    /// Clips loaded at their first play are let go oldest first once they hold more than the
    /// budget; one still sounding and the one just played stay, and playing a clip again makes it
    /// the newest.
    /// </summary>
    [Fact]
    public void Played_clips_over_the_budget_go_oldest_first_but_never_while_sounding()
    {
        var budget = new ClipBudget<string>(10);
        var sounding = new HashSet<string>();
        string? Over() => budget.OverBudget(sounding.Contains);

        budget.Played("a", 4);
        budget.Played("b", 4);
        Assert.Null(Over());
        budget.Played("c", 4);
        Assert.Equal(12, budget.Held);
        Assert.Equal("a", Over());

        sounding.Add("a");
        Assert.Equal("b", Over());
        budget.Played("b", 4); // again: now the newest, and b's bytes are not counted twice
        Assert.Equal(12, budget.Held);
        Assert.Equal("c", Over());

        sounding.Add("c");
        Assert.Null(Over()); // a and c sound, b was just played
        Assert.True(budget.Forget("c"));
        Assert.False(budget.Forget("c"));
        Assert.Equal(8, budget.Held);
        Assert.Null(Over());
    }
}
