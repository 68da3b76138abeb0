using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The new game's crew: each member is named in turn and picks a portrait no earlier member has.</summary>
public partial class NV_GameManager
{
    public const int CrewNameMaxLength = 16;
    public const string PortraitResourcePrefix = "BridgeCharactersPortraits/Character_";

    public bool isSettingCrewMemberName;

    public CrewMember? currentEditingMember;

    public int currentSelectedSprite;

    public List<int> usedSprites = new();

    public List<int> availableSpritesForPosition = new();

    public IEnumerator SetNewCrewNames()
    {
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("newgamesetnames"));
        usedSprites = new List<int>();
        var crew = CrewManager.i;
        if (crew == null) yield break;
        // A copy, so a crew list changed by a handler cannot break the walk.
        foreach (var member in crew.crewMembers.ToArray())
        {
            isSettingCrewMemberName = true;
            currentEditingMember = member;
            string prompt = NV_Language.GetText("setname") + "\n" + NV_Language.GetText("Position") + ": " + member.position;
            yield return GamePorts.dialogs.AskTextInput(prompt, NV_Language.GetText("Ok"), CrewNameMaxLength, member.name,
                PushedSetCrewNameOkButton);
            // A box that closed without its Ok keeps the name it showed, rather than waiting for ever.
            if (isSettingCrewMemberName) PushedSetCrewNameOkButton(member.name);
            yield return ChoosePortrait(member);
        }
    }

    public void PushedSetCrewNameOkButton(string typed)
    {
        currentEditingMember?.SetName(typed);
        isSettingCrewMemberName = false;
        currentEditingMember = null;
    }

    IEnumerator ChoosePortrait(CrewMember member)
    {
        availableSpritesForPosition = GamePorts.Get<IGameFlow>().PortraitsFor(member.position);
        if (availableSpritesForPosition.Count == 0)
        {
            // Nothing to choose from: the member keeps the portrait it has.
            Log.Message("No portraits for position " + member.position);
            yield break;
        }
        currentSelectedSprite = FirstFreePortraitIndex();
        string text = NV_Language.GetText("position_sp_screen") + " " + member.position + "\n" + NV_Language.GetText("name_sp_screen") +
            " " + member.name + "\n" + NV_Language.GetText("chosesp");
        yield return GamePorts.dialogs.ChoosePortrait(text, NV_Language.GetText("Ok"), NV_Language.GetText("nextsp"),
            CurrentPortraitPath, PushedNextSpriteCharSelect);
        int chosen = availableSpritesForPosition[currentSelectedSprite];
        member.SetSpriteID(chosen);
        usedSprites.Add(chosen);
    }

    /// <summary>The resource of the portrait being offered.</summary>
    public string CurrentPortraitPath() =>
        availableSpritesForPosition.Count == 0 ? "" : PortraitResourcePrefix + availableSpritesForPosition[currentSelectedSprite];

    public void PushedOkSpriteCharSelect() => GamePorts.dialogs.Close();

    /// <summary>The next portrait not yet given, wrapping round; a single-portrait list stays on its one entry.</summary>
    public void PushedNextSpriteCharSelect()
    {
        int count = availableSpritesForPosition.Count;
        if (count == 0) return;
        int index = currentSelectedSprite;
        // Bounded by the list: when every portrait is taken the step lands back where it started plus one.
        for (int step = 0; step < count; step++)
        {
            index = (index + 1) % count;
            if (count < 2 || !usedSprites.Contains(availableSpritesForPosition[index])) break;
        }
        currentSelectedSprite = index;
    }

    /// <summary>
    /// A random index of a portrait not yet given. Draws from the engine's generator as long as draws keep
    /// hitting used ones, bounded; when every portrait is taken, the first draw stands.
    /// </summary>
    int FirstFreePortraitIndex()
    {
        int count = availableSpritesForPosition.Count;
        int index = EngineRandom.Range(0, count);
        if (count < 2) return index;
        int first = index;
        for (int draw = 0; draw < count * 8 && usedSprites.Contains(availableSpritesForPosition[index]); draw++)
            index = EngineRandom.Range(0, count);
        if (!usedSprites.Contains(availableSpritesForPosition[index])) return index;
        for (int k = 0; k < count; k++)
            if (!usedSprites.Contains(availableSpritesForPosition[k])) return k;
        return first;
    }
}
