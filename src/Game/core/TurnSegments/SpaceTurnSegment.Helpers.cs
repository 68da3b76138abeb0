using System.Collections;

namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>The bridge's turn display, when the bridge exists.</summary>
    protected static ITurnStatus Bridge => GamePorts.turnStatus;

    protected static float DistanceLeftInTurn => GameMoveTurn.i?.distanceLeft ?? 0f;

    /// <summary>The language text of an id.</summary>
    protected static string T(string id) => NV_Language.GetText(id);

    /// <summary>A text with its close button, waited for until closed.</summary>
    protected static IEnumerator Say(string text) => GamePorts.dialogs.ShowText(text);

    /// <summary>The turn display shows what is left of the journey.</summary>
    protected static void RefreshTurnStatus() => GameMoveTurn.i?.RaiseTurnStatusChanged();

    protected static string NumberText(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected static string NumberText(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A whole number between the two ends, both included, in whichever order the rules give them.</summary>
    protected static int RangeInclusive(int a, int b) =>
        a <= b ? Vandrel.Engine.EngineRandom.Range(a, b + 1) : Vandrel.Engine.EngineRandom.Range(b, a + 1);

    /// <summary>Seconds of game time, for the segments' own pauses.</summary>
    protected static IEnumerator WaitGameSeconds(float seconds) => GameWait(seconds);
}
