using Vandrel.Engine;

namespace Vandrel;

/// <summary>The crew figures and chairs of the bridge. Stand-in: replaced when the bridge is built.</summary>
public class NV_BridgeCharacterManager : Behaviour
{
    public static NV_BridgeCharacterManager? i { get; private set; }

    public void DisableAllSpecialChairs()
    {
    }

    public GameObject? GetDefaultChair(int seat) => null;

    public NV_BridgeCharacterSprite? getSpriteChar(int spriteID) => null;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
