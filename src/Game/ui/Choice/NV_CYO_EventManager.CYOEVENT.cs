using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

public sealed partial class NV_CYO_EventManager
{
    /// <summary>
    /// One choice: a text and its answers, some tied to a crew post and left out while that member is dead. Run
    /// it, wait for it, then compare <see cref="lastButtonPushed"/> with the answers' ids.
    /// </summary>
    public sealed partial class CYOEVENT
    {
        public string mainText = "";
        public readonly List<CYO_Option> options = new();
        public bool isRunning;
        public string lastButtonPushed = "";
        public string animationPath = "";

        /// <summary>The ids of the buttons the last run showed, in order.</summary>
        public readonly List<string> shownButtonIds = new();

        readonly List<CYO_Option> _shownOptions = new();

        /// <summary>The answer pushed in the last run (not only its id, which two answers may share); null for none.</summary>
        public CYO_Option? lastOptionPushed { get; private set; }

        public CYO_Option AddOption(string buttonName, string optionText, string overridePreOptionText)
        {
            var option = new CYO_Option { buttonName = buttonName ?? "", optionText = optionText ?? "", overridePreText = overridePreOptionText ?? "" };
            options.Add(option);
            return option;
        }

        public void AddOption(string buttonName, string optionText, string overridePreOptionText, string buttonID) =>
            AddOption(buttonName, optionText, overridePreOptionText).overrideButtonID = buttonID ?? "";

        /// <summary>An answer of a crew post, labelled and reported by the post's name unless a label is given.</summary>
        public CYO_Option AddCrewMemberOption(CrewMember.Position position, string overrideButtonName, string optionText, string overridePreOptionText)
        {
            string label = string.IsNullOrEmpty(overrideButtonName) ? position.ToString() : overrideButtonName;
            var option = new CYO_CrewMember_Option
            {
                position = position, buttonNameOverride = overrideButtonName ?? "", buttonName = label, optionText = optionText ?? "",
                overridePreText = overridePreOptionText ?? "", crewmemberPositionToCheckAlive = position, checkCrewMemberAlive = true,
            };
            options.Add(option);
            return option;
        }

        static string IdOf(CYO_Option option) => option.overrideButtonID.Length > 0 ? option.overrideButtonID : option.buttonName;

        /// <summary>True when the option is shown now (its crew member, if any, is alive).</summary>
        public static bool IsShown(CYO_Option option)
        {
            if (!option.checkCrewMemberAlive) return true;
            var member = CrewManager.i?.GetCrewMemberByPosition(option.crewmemberPositionToCheckAlive);
            return member != null && !member.isDead;
        }

        /// <summary>
        /// Shows the choice and ends when an answer was pushed. With the intro flag the text comes first in the
        /// dialog box on its own; otherwise it heads the panel.
        /// </summary>
        public IEnumerator RunEvent(bool mainTextAsIntroScreen, string newMainText)
        {
            mainText = newMainText ?? "";
            if (GameMoveTurn.i is { turnInProcess: true }) GamePorts.turnStatus.HideTurnStatus();
            isRunning = true;
            string nl = KLSerialize.NewLine();
            if (!mainTextAsIntroScreen && mainText.Length > 0) mainText += nl + nl;
            if (mainTextAsIntroScreen && mainText.Length > 0)
            {
                yield return GamePorts.dialogs.ShowText(mainText);
                mainText = "";
            }

            var manager = i;
            manager?.ClearButtons();
            shownButtonIds.Clear();
            _shownOptions.Clear();
            lastOptionPushed = null;
            var text = new StringBuilder(mainText);
            bool anyOptionText = false;
            foreach (var option in options)
            {
                if (!IsShown(option)) continue;
                string id = IdOf(option);
                shownButtonIds.Add(id);
                _shownOptions.Add(option);
                manager?.SetButton(option.buttonName, id);
                if (option.optionText.Length == 0) continue;
                if (anyOptionText) text.Append(nl).Append(nl);
                anyOptionText = true;
                string pre = option.overridePreText.Length > 0 ? option.overridePreText : option.buttonName;
                text.Append(pre.ToUpperInvariant()).Append(": ").Append(option.optionText);
            }
            mainText = text.ToString();

            if (shownButtonIds.Count == 0 || manager == null)
            {
                // Nothing to push (every answer's member is dead, or no panel): the choice passes with no answer
                // rather than waiting for ever; without a panel the first answer is taken.
                Log.Warning(manager == null ? "Choice without a choice panel; the first answer is taken" : "Choice with no answer to show; it passes");
                lastButtonPushed = manager == null && shownButtonIds.Count > 0 ? shownButtonIds[0] : "";
                lastOptionPushed = manager == null && _shownOptions.Count > 0 ? _shownOptions[0] : null;
                isRunning = false;
                mainText = "";
                yield return null;
                yield break;
            }

            manager.SetButtonsToCloseWhenPushed();
            manager.aniToLoad = animationPath ?? "";
            manager.ShowCYOAEventBox(mainText, true);
            while (manager.IsAlive && manager.isRunning) yield return null;
            yield return null;
            lastButtonPushed = manager.lastbuttonpushedid;
            int pushed = manager.lastPushedAnswerIndex;
            lastOptionPushed = pushed >= 0 && pushed < _shownOptions.Count && shownButtonIds[pushed] == lastButtonPushed
                ? _shownOptions[pushed] : _shownOptions.Find(o => IdOf(o) == lastButtonPushed);
            isRunning = false;
            mainText = "";
        }
    }
}
