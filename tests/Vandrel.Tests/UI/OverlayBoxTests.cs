/*
 * Checks the life of OverlayBox panels: registering under a name, hiding on the first frame,
 * showing, hiding and acting on linked or child panels. The constructor creates the NV_GameManager
 * whose overlayBoxMaster is the registry, so it exists before any panel does. Panel builds a box
 * and logs its shown and hidden events in _events, in the order they fire. Most tests step one
 * frame to get past start-up, and some clear the log afterwards so that only their own calls are
 * counted.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class OverlayBoxTests : HeadlessTest
{
    readonly List<string> _events = new();

    public OverlayBoxTests()
    {
        new GameObject("GameManager").AddComponent<NV_GameManager>();
    }

    OverlayBox Panel(string name, Transform? parent = null, Action<OverlayBox>? configure = null)
    {
        OverlayBox box;
        // Awake is held back until the block ends, so configure sets its fields before the panel
        // first reads them. The event handlers are attached after that, so anything raised during
        // Awake isn't logged.
        using (GameObject.DeferAwake())
        {
            var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
            box = go.AddComponent<OverlayBox>();
            configure?.Invoke(box);
        }
        box.BoxShown += () => _events.Add(name + " shown");
        box.BoxHidden += () => _events.Add(name + " hidden");
        return box;
    }

    [Fact]
    public void A_panel_registers_and_hides_itself_on_its_first_frame()
    {
        var box = Panel("Medbay");
        Step();
        Assert.False(box.gameObject.activeSelf);
        Assert.False(box.isActive);
        Assert.Same(box, NV_GameManager.i!.overlayBoxMaster.GetBox("Medbay"));
        box.Show(true);
        Assert.True(box.gameObject.activeSelf);
        Assert.True(box.isActive);
        // The first entry comes from the panel hiding itself on its first frame, which raises the
        // same event as a call to Hide.
        Assert.Equal(new[] { "Medbay hidden", "Medbay shown" }, _events);
    }

    [Fact]
    public void Hide_does_nothing_while_it_cannot_hide()
    {
        // With startDisabled off the panel stays up through its first frame.
        var box = Panel("Locked", configure: b => b.startDisabled = false);
        Step();
        box.Show(false);
        _events.Clear();
        box.SetCanHide(false);
        box.Hide();
        Assert.True(box.gameObject.activeSelf);
        Assert.True(box.isActive);
        Assert.Empty(_events);
    }

    [Fact]
    public void Hiding_a_parent_hides_each_shown_child_once_then_itself()
    {
        var parent = Panel("Supplies", configure: b => b.hideChildBoxesOnClose = true);
        var a = Panel("A", parent.transform);
        var b = Panel("B", parent.transform);
        Step();
        parent.Show(true);
        a.Show(true);
        b.Show(true);
        _events.Clear();
        parent.Hide();
        // Children go first, in the order they were added, and the parent last. One entry each
        // shows that a child isn't hidden a second time when its parent switches off.
        Assert.Equal(new[] { "A hidden", "B hidden", "Supplies hidden" }, _events);
        Assert.False(a.isActive);
        Assert.False(b.isActive);
    }

    [Fact]
    public void Linked_panels_hide_and_come_back_but_not_during_start_up()
    {
        var b = Panel("B", configure: x => x.startDisabled = false);
        var a = Panel("A", configure: x =>
        {
            x.hideOrShowOtherBoxes = true;
            x.boxesToHideWhenThisBoxShown.Add(b);
        });
        var other = new GameObject("Other");
        b.transform.SetAsLastSibling();
        Step();
        Assert.True(b.gameObject.activeSelf);
        // A hides itself during this first frame. That start-up pass must leave its linked panel B
        // alone.
        Assert.DoesNotContain("B hidden", _events);

        a.Show(true);
        Assert.False(b.gameObject.activeSelf);
        // Moves B off the last place, so the index check would catch a return that puts B on top
        // of its siblings.
        other.transform.SetAsLastSibling();
        int before = b.transform.GetSiblingIndex();
        a.Hide();
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(before, b.transform.GetSiblingIndex());
    }

    [Fact]
    public void Panels_that_list_each_other_register_once_each()
    {
        var a = Panel("A");
        var b = Panel("B");
        // The two lists form a loop, so Setup has to stop at a panel that is already registered or
        // it would never end. Only A's Setup is called here, and the registry must end with two
        // entries, not duplicates.
        a.hideOrShowOtherBoxes = b.hideOrShowOtherBoxes = true;
        a.boxesToShowWhenThisBoxShown.Add(b);
        b.boxesToShowWhenThisBoxShown.Add(a);
        a.Setup();
        Assert.True(b.registered);
        Assert.Equal(2, NV_GameManager.i!.overlayBoxMaster.boxes.Count);
    }

    [Fact]
    public void An_override_name_renames_the_panel_and_the_first_of_two_names_wins()
    {
        // The override replaces the object's name as the key, so both panels claim "Pace". The one
        // registered first keeps it, and "PaceScreen" finds nothing.
        var first = Panel("PaceScreen", configure: x => x.overrideName = "Pace");
        Panel("Pace");
        Step();
        var master = NV_GameManager.i!.overlayBoxMaster;
        Assert.Same(first, master.GetBox("Pace"));
        Assert.Null(master.GetBox("PaceScreen"));
    }

    sealed class OptionPanel : OverlayBox
    {
        public string seen = "";

        /// <summary>
        /// Copies the option while Show is still running, the only time it can be read: it is empty
        /// again once Show returns.
        /// </summary>
        protected override void ExtraShow() => seen = optionText;
    }

    [Fact]
    public void Options_are_readable_while_showing_and_cleared_after()
    {
        OptionPanel box;
        using (GameObject.DeferAwake()) box = new GameObject("Opt").AddComponent<OptionPanel>();
        Step();
        box.Show(true, "fromBridge");
        Assert.Equal("fromBridge", box.seen);
        Assert.Equal("", box.optionText);
    }

    sealed class Listener : Behaviour, IMessageReceiver
    {
        public readonly List<string> got = new();

        public bool ReceiveMessage(string message)
        {
            got.Add(message);
            return true;
        }
    }

    [Fact]
    public void Named_messages_reach_the_panel_and_its_targets()
    {
        var target = new GameObject("Target");
        var listener = target.AddComponent<Listener>();
        var box = Panel("Msg", configure: x =>
        {
            x.useSendMessage = true;
            x.objectsToSendAMessage.Add(target);
            x.objectSendMessage = "RefreshList";
        });
        // Added before the first frame, so it also hears the panel's start-up hide.
        var own = box.gameObject.AddComponent<Listener>();
        Step();
        box.Show(false);
        Assert.Equal(new[] { "BoxHidden", "BoxShown" }, own.got);
        // The target gets its message on showing only; the start-up hide sent it nothing.
        Assert.Equal(new[] { "RefreshList" }, listener.got);
    }

    [Fact]
    public void A_destroyed_panel_leaves_the_registry()
    {
        var box = Panel("Gone");
        Step();
        GameObject.Destroy(box.gameObject);
        Step();
        Assert.Null(NV_GameManager.i!.overlayBoxMaster.GetBox("Gone"));
    }
}
