using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Bridge;

/// <summary>One row of the crew list or the med bay: what it shows, and its health-kit button.</summary>
public class CrewRowView : Behaviour
{
    public string nameText = "";
    public string positionText = "";
    public float healthFill;
    public string healthPerc = "";
    public float staminaFill;
    public string staminaPerc = "";
    public string portraitPath = "";
    public bool kitButtonInteractable = true;
    public SingleCrewHealthKitButton? kitButton;

    /// <summary>The layout's widgets read the fields here; plain rows show nothing.</summary>
    public Action<CrewRowView>? refresh;

    public void Refresh() => refresh?.Invoke(this);
}
