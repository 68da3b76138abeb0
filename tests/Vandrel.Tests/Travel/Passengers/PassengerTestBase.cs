using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Travel.NV_PassengersManager;

namespace Vandrel.Tests.Travel.Passengers;

/// <summary>A played new game of a seed, its dialog box answered by a player, and the played passengers manager.</summary>
public abstract class PassengerTestBase : EventsTestBase
{
    protected PassengerTestBase()
    {
        NewGame(4321);
        Step();
        Answerer = DialogAnswerer.Attach();
        TestPorts.Passengers.runMiniGame = _ => Nothing();
    }

    protected static NV_PassengersManager Passengers => NV_PassengersManager.i!;

    protected DialogAnswerer Answerer { get; }

    protected static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    protected static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Runs a routine to its end, the answerer clicking the box meanwhile.</summary>
    protected void RunToEnd(IEnumerator routine, int maxFrames = 3000)
    {
        var handle = new GameObject("Runner", Manager.transform.parent!).AddComponent<Runner>().StartRoutine(routine);
        Assert.True(StepUntil(() => handle.finished, maxFrames), "routine did not finish");
    }

    /// <summary>One passenger aboard from location 2 to 3, the ship at its destination.</summary>
    protected Passenger Aboard(int fareItem = SupplyItemId.Food, int fare = 9)
    {
        var p = new Passenger { startPlanet = 2, endPlanet = 3, spriteIndex = 1, isHired = true, rewardID = fareItem, rewardAmount = fare };
        Passengers.getPassengers.Clear();
        Passengers.getPassengers.Add(p);
        return p;
    }

    protected sealed class Runner : Behaviour
    {
    }

    /// <summary>What a player hears and sees while the box shows a text that passes the test: the voice clips on the speech channel, and whether the text typed out.</summary>
    protected sealed class Talk
    {
        public readonly List<string> voices = new();
        public bool typed;
    }

    protected static Talk WatchTalk(Func<string, bool> shows)
    {
        var talk = new Talk();
        // Typing starts as the text shows; the player's answerer may finish it a frame later.
        Box.TextShown += t => talk.typed |= shows(t) && Box.mainTextBox is { typingRoutine.finished: false };
        var watch = new GameObject("TalkWatch").AddComponent<VoiceWatch>();
        watch.check = () =>
        {
            if (!Box.isRunning || !shows(Box.currentText)) return;
            var playing = SoundManager.i?.speech?.GetPlayingClip(Vandrel.Events.NV_Communications.TalkingSoundIdent);
            if (playing?.audioSource.clip?.name is { } clip && !talk.voices.Contains(clip)) talk.voices.Add(clip);
        };
        return talk;
    }

    sealed class VoiceWatch : Behaviour
    {
        public Action? check;

        protected override void Update() => check?.Invoke();
    }
}
