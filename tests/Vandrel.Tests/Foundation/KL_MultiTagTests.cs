/*
 * Checks the lookup from a tag to the objects that carry it. A component enters its object under
 * its tags when it wakes and takes it out again when it is destroyed; AddTag and RemoveTag keep
 * the component's own list and the shared lookup in step. The lookup is static, so tests use tags
 * with a random ending.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KL_MultiTagTests : HeadlessTest
{
    /// <summary>
    /// A tag that was used once keeps an entry, even an empty one, so fixed names could meet
    /// leftovers of another test.
    /// </summary>
    static string Unique(string tag) => tag + Guid.NewGuid().ToString("N");

    static KL_MultiTag Tagged(string name, params string[] tags)
    {
        // The tags must be in the list before Awake registers them, which is why it is held back
        // until the end of the block.
        using (GameObject.DeferAwake())
        {
            var t = new GameObject(name).AddComponent<KL_MultiTag>();
            t._tags.AddRange(tags);
            return t;
        }
    }

    [Fact]
    public void Objects_register_their_tags_when_created_and_leave_when_destroyed()
    {
        string turn = Unique("NOTDURINGTURN");
        string other = Unique("Other");
        var a = Tagged("ButtonA", turn, other);
        var b = Tagged("ButtonB", turn);
        Assert.Equal(new[] { a.gameObject, b.gameObject }, KL_MultiTag.GetObjectsWithTag(turn));
        Assert.True(a.containsTag(other));
        Assert.False(b.containsTag(other.ToLowerInvariant()));

        GameObject.Destroy(a.gameObject);
        Step();
        Assert.Equal(new[] { b.gameObject }, KL_MultiTag.GetObjectsWithTag(turn));
        // A tag that was used and then abandoned gives an empty list, while one never used gives
        // null. Callers have to be ready for both.
        Assert.NotNull(KL_MultiTag.GetObjectsWithTag(other));
        Assert.Empty(KL_MultiTag.GetObjectsWithTag(other)!);
        Assert.Null(KL_MultiTag.GetObjectsWithTag(Unique("Never")));
    }

    [Fact]
    public void A_second_add_is_refused_and_removing_an_uncarried_tag_still_clears_the_entry()
    {
        string tag = Unique("Tag");
        var t = Tagged("Thing");
        Assert.True(t.AddTag(tag));
        Assert.False(t.AddTag(tag));
        Assert.Single(t.tags);
        Assert.Single(KL_MultiTag.GetObjectsWithTag(tag)!);

        string loose = Unique("Loose");
        // This writes to the shared lookup only, so the component itself does not carry the tag.
        // RemoveTag must clear the entry all the same.
        KL_MultiTag.AddObjectToTagObjects(loose, t.gameObject);
        t.RemoveTag(loose);
        Assert.Empty(KL_MultiTag.GetObjectsWithTag(loose)!);

        t.RemoveTag(tag);
        Assert.Empty(t.tags);
        Assert.Empty(KL_MultiTag.GetObjectsWithTag(tag)!);
    }
}
