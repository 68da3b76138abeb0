using System.Collections;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The on-screen keyboard for short texts (ship and crew names) on touch screens and with a pad; a physical
/// keyboard types on it too. The dialog box opens it with the text so far and takes the text back when it closes.
/// </summary>
public sealed partial class NV_Keyboard : Behaviour
{
    public const string CapsKey = "\u21E7";
    public const string SpaceKey = "_";
    public const int DeleteAction = 11;
    public const int NavigateHorizontalAction = 9;
    public const int NavigateVerticalAction = 10;

    public delegate void OnOff(string text);

    static NV_Keyboard? _i;

    /// <summary>Makes one key under a parent; the keyboard sets its key afterwards.</summary>
    public Func<Transform, NV_Keyboard_SingleKey>? singleKeyTemplate;
    public Transform? lowerKeysParent;
    public Transform? upperKeysParent;
    public GameObject? keysMainParent;
    public GameObject? readOutsParent;
    public Button? OkButton;
    public Text? displayUiString;
    public Text? currentStringPosUi;
    public Image? backgroundImage;
    public InputField? controllingInputField;

    string _currentString = "";
    bool _isOn;
    public int characterLimit;
    public bool caps;
    public GameObject? lastSelectedUi;

    public readonly string[] lowerKeys =
    {
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "0",
        "q", "w", "e", "r", "t", "y", "u", "i", "o", "p",
        "a", "s", "d", "f", "g", "h", "j", "k", "l", "+",
        "z", "x", "c", "v", "b", "n", "m", "-", SpaceKey, CapsKey,
    };

    public readonly string[] upperKeys =
    {
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M",
        "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
    };

    readonly List<NV_Keyboard_SingleKey> _keys = new();
    Routine? _openRoutine;
    Routine? _blinkRoutine;

    public event OnOff? TurnedOff;

    public static NV_Keyboard? i => _i;

    public string currentString => _currentString;

    public bool isOn => _isOn;

    /// <summary>The keys built so far, in build order.</summary>
    public IReadOnlyList<NV_Keyboard_SingleKey> builtKeys => _keys;

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    /// <summary>The keys are there from the first frame: a player who opens the keyboard at once can type.</summary>
    protected override void Start() => BuildKeys();

    void BuildKeys()
    {
        ClearChildren(lowerKeysParent);
        ClearChildren(upperKeysParent);
        _keys.Clear();
        if (lowerKeysParent == null || singleKeyTemplate == null) return;
        for (int k = 0; k < lowerKeys.Length; k++)
        {
            var key = singleKeyTemplate(lowerKeysParent);
            key.transform.localScale = System.Numerics.Vector3.One;
            key.Set(lowerKeys[k]);
            _keys.Add(key);
        }
        Relabel();
    }

    /// <summary>Every key's label from its key and the caps state, never from what the label showed before.</summary>
    void Relabel()
    {
        for (int k = 0; k < _keys.Count; k++)
        {
            var label = _keys[k].textUi;
            if (label != null) label.text = caps ? _keys[k].key.ToUpperInvariant() : _keys[k].key;
        }
    }

    static void ClearChildren(Transform? parent)
    {
        if (parent == null) return;
        for (int c = parent.childCount - 1; c >= 0; c--)
        {
            var child = parent.GetChild(c).gameObject;
            // Taken out at once so the new keys lay out alone; the destroy itself lands at the frame's end.
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }

    public void TurnOn(int newcharacterlimit)
    {
        characterLimit = newcharacterlimit;
        if (backgroundImage != null) backgroundImage.enabled = true;
        keysMainParent?.SetActive(true);
        readOutsParent?.SetActive(true);
        _currentString = "";
        RefreshReadOuts();
        _isOn = true;
        _openRoutine?.Stop();
        _openRoutine = StartRoutine(AfterOpening());
        transform.SetAsLastSibling();
        caps = false;
        Relabel();
    }

    public void TurnOn(string prevString, int newCharacterLimit)
    {
        TurnOn(newCharacterLimit);
        _currentString = prevString ?? "";
        RefreshReadOuts();
    }

    public void TurnOff()
    {
        if (backgroundImage != null) backgroundImage.enabled = false;
        keysMainParent?.SetActive(false);
        readOutsParent?.SetActive(false);
        _isOn = false;
        _openRoutine?.Stop();
        _blinkRoutine?.Stop();
        TurnedOff?.Invoke(_currentString);
    }

    public void PressDone() => TurnOff();

    public void PressDelete()
    {
        if (_currentString.Length > 0) _currentString = _currentString.Substring(0, _currentString.Length - 1);
        RefreshReadOuts();
    }

    public void PressSpace() => KeyPushed(" ", false);

    public void KeyPushed(string key, bool ignoreCaps)
    {
        key ??= "";
        if (!ignoreCaps && key == CapsKey)
        {
            caps = !caps;
            Relabel();
            return;
        }
        string character = key == SpaceKey ? " " : key;
        if (!ignoreCaps) character = caps ? character.ToUpperInvariant() : character.ToLowerInvariant();
        if (_currentString.Length < characterLimit) _currentString += character;
        RefreshReadOuts();
    }

    void RefreshReadOuts()
    {
        if (displayUiString != null) displayUiString.text = _currentString;
        // The same text, fully clear, then the cursor: it stands after the last character whatever the widths.
        if (currentStringPosUi != null) currentStringPosUi.text = "<color=#FFFFFF00>" + _currentString + "</color>_";
    }
}
