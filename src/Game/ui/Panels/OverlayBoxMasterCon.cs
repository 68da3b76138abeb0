using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>The registry of panels, in registration order, so any code can find a panel by its object's name.</summary>
public sealed class OverlayBoxMasterCon : Component
{
    public readonly List<OverlayBox> boxes = new();

    public void RegisterBox(OverlayBox newBox)
    {
        if (!boxes.Contains(newBox)) boxes.Add(newBox);
    }

    public void DeRegisterBox(OverlayBox boxToRemove) => boxes.Remove(boxToRemove);

    /// <summary>The first registered panel whose object bears exactly this name; null when none does.</summary>
    public OverlayBox? GetBox(string boxName)
    {
        foreach (var box in boxes)
            if (box.IsAlive && string.Equals(box.gameObject.name, boxName, StringComparison.Ordinal)) return box;
        return null;
    }
}
