using System.Text.Json.Serialization;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>The whole inventory in id order; the value of the save record "Supplies".</summary>
    public sealed class InvItems
    {
        [JsonInclude] public List<InvItem> items = new();
    }
}
