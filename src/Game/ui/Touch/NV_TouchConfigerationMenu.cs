using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The touch layout editor: the player drags copies of the controls; each release moves the live control and
/// stores the place under "TouchCon_" + id. The stored layout is applied on the editor's first frame, so the
/// editor object lives from start-up (its panel hidden) for the layout to reach the live controls.
/// </summary>
public sealed class NV_TouchConfigerationMenu : Behaviour
{
    public const string EntryPrefix = "TouchCon_";
    public const string SpeedId = "Speed";

    static NV_TouchConfigerationMenu? _i;

    /// <summary>The default places of the copies, as anchored positions.</summary>
    public static readonly IReadOnlyList<(string id, Vector2 anchored)> DefaultLayout = new[]
    {
        ("LeftJoystick", new Vector2(-127, -32)),
        ("RightJoystick", new Vector2(121, 5)),
        ("Fire", new Vector2(29, -78)),
        ("Missle", new Vector2(61, -78)),
        (SpeedId, new Vector2(41, -45)),
    };

    public readonly List<TouchElement> touchElements = new();

    public static NV_TouchConfigerationMenu? i => _i;

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    protected override void Start()
    {
        for (int e = 0; e < touchElements.Count; e++) touchElements[e].Load();
    }

    public TouchElement? GetElement(string id)
    {
        for (int e = 0; e < touchElements.Count; e++)
            if (touchElements[e].ID == id) return touchElements[e];
        return null;
    }

    /// <summary>The copies go back to the default places; the live controls follow when each copy is next released.</summary>
    public void Reset()
    {
        for (int d = 0; d < DefaultLayout.Count; d++)
        {
            var copy = GetElement(DefaultLayout[d].id)?.configTransform;
            if (copy != null) copy.anchoredPosition = DefaultLayout[d].anchored;
        }
    }

    /// <summary>The first-person missions have no speed control.</summary>
    public void ShowLand() => GetElement(SpeedId)?.configTransform?.gameObject.SetActive(false);

    public void ShowSpace() => GetElement(SpeedId)?.configTransform?.gameObject.SetActive(true);

    public sealed class TouchElement
    {
        public string ID = "";
        public Vandrel.Engine.UI.RectTransform? configTransform;
        public Vandrel.Engine.UI.RectTransform? controllerTransform;

        string Key => EntryPrefix + ID;

        public void Load()
        {
            if (configTransform == null || !StoredSettings.HasKey(Key)) return;
            string text = StoredSettings.GetString(Key);
            if (!LooksLikeVector(text))
            {
                Log.Warning("Touch layout entry " + Key + " is not a position (" + text + "); the control stays where it is");
                return;
            }
            SetPlace(configTransform, KLSerialize.StringToVector3(text));
            SetController();
        }

        static bool LooksLikeVector(string text)
        {
            var parts = text.Split(',');
            if (parts.Length != 3) return false;
            for (int p = 0; p < parts.Length; p++)
                if (!float.TryParse(parts[p], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                    return false;
            return true;
        }

        public void Save()
        {
            if (configTransform == null) return;
            StoredSettings.SetString(Key, KLSerialize.Vector3ToString(Place(configTransform)));
        }

        public void SetController()
        {
            if (configTransform != null && controllerTransform != null)
                SetPlace(controllerTransform, Place(configTransform));
        }

        // A control's place in its parent: the anchored position (kept even while the control is hidden and not
        // laid out), with the transform's depth.
        static Vector3 Place(Vandrel.Engine.UI.RectTransform r) => new(r.anchoredPosition, r.transform.localPosition.Z);

        static void SetPlace(Vandrel.Engine.UI.RectTransform r, Vector3 place)
        {
            r.anchoredPosition = new Vector2(place.X, place.Y);
            var local = r.transform.localPosition;
            if (local.Z != place.Z) r.transform.localPosition = new Vector3(local.X, local.Y, place.Z);
        }
    }
}
