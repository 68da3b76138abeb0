using System.Collections;

namespace Vandrel.Travel;

/// <summary>The crew decisions of the passenger crises and warp events, and the space games a crisis starts.</summary>
public interface IPassengerChoices
{
    /// <summary>Shows the options and reports the chosen id ("" when no box could ask).</summary>
    IEnumerator Choose(string mainText, List<PassengerChoice.Option> options, Action<string> chosen);

    /// <summary>A crisis's space game by its type name, waited for.</summary>
    IEnumerator RunMiniGame(string miniGameType);
}
