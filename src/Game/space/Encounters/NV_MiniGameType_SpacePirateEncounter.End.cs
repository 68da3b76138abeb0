/*
 * Closes an encounter: it stops what the fight left running, then applies the outcome.
 * ExtraEndGameType first cancels the delayed end call, takes its handlers off the pirate, loot and
 * mine events and empties the field; after the common space ending it deals with death, retreat
 * damage, the closing text and the collection result. A dead player gets only the clean-up, with
 * no closing texts or reward from here.
 */
using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Space;

public partial class NV_MiniGameType_SpacePirateEncounter
{
    /// <summary>The void hunt's own fight music, in place of the battle rotation.</summary>
    public const string VoidSpaceMusic = "VoidSpace";

    protected override IEnumerator ExtraEndGameType()
    {
        CancelInvoke(WaitToEndCall);
        // Taken before ResetPirates, because the retreat damage further down depends on whether
        // pirates were still alive when the fight stopped.
        int piratesAlive = Pirates.numberOfAlivePirates;
        Pirates.SinglePirateWasDestroyed -= PirateDestroyed;
        Pirates.ResetPirates();
        NV_SpaceBeaconsManager.i?.StopGame();
        (minePool ?? KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName))?.ReturnAllPoolItems();
        PlayerPickedUpPirateLooT -= PirateLootCollectedAfterGame;
        if (blockadeBegan && currentMode == Mode.Blockade) EndBlockade();
        NV_GameManager.StopRandomSpaceMusic();
        Space_Mine.mineDestroyed -= MineDestroyed;
        RemoveAnySpawnedPiratePickups();
        GamePorts.Get<IBridgeView>().SetExtraScreenText("");

        yield return CommonSpaceEndRoutine();
        missionComplete = false;
        _fightEnding = false;
        if (!NV_GameManager.CheckIfAlive())
        {
            ClearCollectionObjects();
            yield break;
        }

        if (retreated && piratesAlive > 0)
        {
            float d = NV_Rules.GetRetreatShipDamgeAmnt();
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("retreatsuccessfuldamage") + " "
                + Math.Round(d, 2).ToString(CultureInfo.InvariantCulture));
            SoundManager.i?.soundEffects.PlayAudioClip("ship_turn_damage", "ship_turn_damage");
            var engineering = NV_Engineering.i;
            // The floor of 1 means retreat damage alone cannot bring this health to zero: 5 less
            // 10 ends at 1.
            if (engineering != null) engineering.DirectlySetHealth(Math.Clamp(engineering.health - d, 1f, 100f));
        }

        if (runFromTurnSegement)
        {
            yield return RepairShipCheck();
        }
        else if (allowendtext)
        {
            int location = NV_GameManager.i?.locationManager?.currentLocation?.id ?? -1;
            if (!retreated && OfferIs(CommunicationType.Blockade))
            {
                yield return ShowEndText(true);
                Missions.ClearBlockade(location);
            }
            else if (BlockadeExitDialogueRunning)
            {
                Missions.ClearBlockade(location);
                yield return RepairShipCheck();
            }
            else if (!retreated)
            {
                yield return ShowEndText(true);
            }
        }
        else
        {
            yield return null;
        }
        // The collection mode turns allowendtext off, so the branches above show nothing for it
        // and its own result comes here.
        if (currentMode == Mode.CollectionGame && !retreated) yield return CollectionResult();
        ClearCollectionObjects();
        missionComplete = false;
    }
}
