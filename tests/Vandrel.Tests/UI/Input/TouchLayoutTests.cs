/*
 * Checks the menu that lets a player rearrange the touch controls. Each TouchElement pairs a copy
 * shown in the menu (configTransform) with the live control (controllerTransform), and its place
 * is kept in StoredSettings under "TouchCon_" plus its id. Build creates the screen and steps the
 * one frame in which stored places are applied, so a test must write its entries before calling
 * it.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Input;

public class TouchLayoutTests : InputHubFixture
{
    NV_TouchConfigerationMenu _menu = null!;

    void Build()
    {
        new NV_TouchControlsScreen().Build(Root.transform);
        _menu = NV_TouchConfigerationMenu.i!;
        Step();
    }

    NV_TouchConfigerationMenu.TouchElement Element(string id) => _menu.GetElement(id)!;

    /// <summary>
    /// Joins the anchored x and y with the local z, the same three numbers that a stored entry
    /// holds.
    /// </summary>
    static Vector3 Place(RectTransform r) => new(r.anchoredPosition, r.transform.localPosition.Z);

    static Vector2 BoardToScreen(float x, float y) => new(320 + 2 * x, 180 - 2 * y);

    [Fact]
    public void A_stored_place_moves_the_copy_and_the_live_control_on_the_first_frame()
    {
        StoredSettings.SetString("TouchCon_Fire", "10,20,0");
        Build();
        Assert.Equal(new Vector3(10, 20, 0), Place(Element("Fire").configTransform!));
        Assert.Equal(new Vector3(10, 20, 0), Place(Element("Fire").controllerTransform!));
        // Missle has no entry, so it keeps its built place.
        Assert.Equal(new Vector3(61, -78, 0), Place(Element("Missle").controllerTransform!));
    }

    /// <summary>
    /// The entries fail in different ways: no numbers, too few numbers, and a number that isn't
    /// finite. None may move the control from its built place (29, -78), and the warning has to
    /// name the key.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("1,2")]
    [InlineData("1,NaN,0")]
    public void A_damaged_entry_is_logged_and_the_control_stays(string entry)
    {
        StoredSettings.SetString("TouchCon_Fire", entry);
        Build();
        Assert.Equal(new Vector3(29, -78, 0), Place(Element("Fire").controllerTransform!));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("TouchCon_Fire"));
    }

    [Fact]
    public void Dragging_a_copy_moves_it_in_whole_pixels_and_the_release_moves_and_stores_the_live_control()
    {
        Build();
        _menu.transform.Find("Panel")!.gameObject.SetActive(true);
        Step();
        var copy = Element("Missle").configTransform!;
        var press = BoardToScreen(61, -78);
        Host.Input.TouchBegin(0, press);
        Step();
        // The press is at (442, 336). Moving by (20.7, -20.4) reaches 462.7 across and 44.4 up,
        // and the fractions are dropped to give (462, 44).
        Host.Input.TouchMove(0, press + new Vector2(20.7f, -20.4f));
        Step();
        Assert.Equal(new Vector3(320 + 2 * 61 + 20, 180 - 2 * 78 + 20, 0), copy.transform.position);
        // Nothing is stored while the finger is still down.
        Assert.False(StoredSettings.HasKey("TouchCon_Missle"));
        Host.Input.TouchEnd(0);
        Step();
        // Twenty canvas pixels are ten board units, so (61, -78) becomes (71, -68) for both the
        // copy and the live control.
        Assert.Equal(new Vector3(71, -68, 0), Place(copy));
        Assert.Equal(new Vector3(71, -68, 0), Place(Element("Missle").controllerTransform!));
        Assert.Equal("71,-68,0", StoredSettings.GetString("TouchCon_Missle"));
    }

    [Fact]
    public void Reset_puts_the_copies_back_but_leaves_the_live_controls_and_entries()
    {
        StoredSettings.SetString("TouchCon_Speed", "5,6,0");
        Build();
        // Speed was loaded at (5, 6), so its copy has to travel back to its built place, while the
        // live control and the entry keep 5,6.
        _menu.Reset();
        Assert.Equal(new Vector2(41, -45), Element("Speed").configTransform!.anchoredPosition);
        Assert.Equal(new Vector2(-127, -32), Element("LeftJoystick").configTransform!.anchoredPosition);
        Assert.Equal(new Vector3(5, 6, 0), Place(Element("Speed").controllerTransform!));
        Assert.Equal("5,6,0", StoredSettings.GetString("TouchCon_Speed"));
    }

    [Fact]
    public void Land_hides_the_speed_copy_and_space_shows_it()
    {
        Build();
        _menu.ShowLand();
        Assert.False(Element("Speed").configTransform!.gameObject.activeSelf);
        _menu.ShowSpace();
        Assert.True(Element("Speed").configTransform!.gameObject.activeSelf);
        Assert.Null(_menu.GetElement("Nope"));
    }
}
