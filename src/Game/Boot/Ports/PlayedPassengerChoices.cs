using System.Collections;
using Vandrel.Core;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The played decisions: the dialog box asks, and the space games run through the mini-game types.</summary>
public sealed class PlayedPassengerChoices : IPassengerChoices
{
    public IEnumerator Choose(string mainText, List<PassengerChoice.Option> options, Action<string> chosen) =>
        PassengerChoice.DialogBoxChoice(mainText, options, chosen);

    public IEnumerator RunMiniGame(string miniGameType) => MiniGameBase.RunAndWait(miniGameType, true);
}
