using System.Collections;
using Vandrel.Boot;
using Vandrel.Travel;

namespace Vandrel.Tests.Support;

/// <summary>The passenger decisions and crisis games as a test plays them: the played ones until a hook is set.</summary>
public sealed class FakePassengerChoices : IPassengerChoices
{
    static readonly PlayedPassengerChoices Played = new();

    public Func<string, List<PassengerChoice.Option>, Action<string>, IEnumerator>? choose;

    public Func<string, IEnumerator>? runMiniGame;

    public IEnumerator Choose(string mainText, List<PassengerChoice.Option> options, Action<string> chosen) =>
        choose != null ? choose(mainText, options, chosen) : Played.Choose(mainText, options, chosen);

    public IEnumerator RunMiniGame(string miniGameType) =>
        runMiniGame != null ? runMiniGame(miniGameType) : Played.RunMiniGame(miniGameType);
}
