using System.Text.Json.Serialization;

namespace Vandrel.Core;

/// <summary>The value of the save record "Crew".</summary>
public sealed class CrewSave
{
    [JsonInclude, SaveListLimit(CrewManager.MaxSavedCrew)] public List<CrewMember> crewMembers = new();
    [JsonInclude] public CrewManager.Pace pace;
}
