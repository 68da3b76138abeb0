/*
 * Binds a list button to one location id, so that a click selects it in the computer.
 */
using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>One destination button of the navigation list.</summary>
public sealed class NavLocationTextButton : Behaviour
{
    public NavComputer? navComp;
    public int locID;

    public void Setup(NavComputer newNavComp, int newLocID)
    {
        navComp = newNavComp;
        locID = newLocID;
    }

    /// <summary>
    /// Does nothing while navComp is null, as before Setup.
    /// </summary>
    public void Push() => navComp?.SelectLocation(locID);
}
