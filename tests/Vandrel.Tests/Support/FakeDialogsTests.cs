using Xunit;

namespace Vandrel.Tests.Support;

/// <summary>The fake dialog port never says yes or no for the player: a question no test answers fails the test.</summary>
public class FakeDialogsTests
{
    [Fact]
    public void A_question_with_no_answer_set_fails_and_names_the_question()
    {
        bool? said = null;
        var e = Assert.Throws<Xunit.Sdk.XunitException>(() => new FakeDialogs().AskQuestion("Land here?", "Yes", "No", yes => said = yes));
        Assert.Contains("Land here?", e.Message, StringComparison.Ordinal);
        Assert.Null(said);
    }

    [Fact]
    public void A_question_the_test_answers_gets_that_answer()
    {
        bool? said = null;
        var dialogs = new FakeDialogs { QuestionShower = (_, _, _, answer) => { answer(false); return Enumerable.Empty<object>().GetEnumerator(); } };
        dialogs.AskQuestion("Land here?", "Yes", "No", yes => said = yes);
        Assert.False(said);
    }
}
