/*
 * Slides two door leaves along their local Z axis when a tagged collider enters the trigger, and
 * back again a while after one leaves. OnTriggerEnter leads to OpenDoor, OnTriggerExit starts a
 * CloseLater wait that ends in CloseDoor, and both directions run the same OpenClose animation.
 * The doorOpen flag is the shared state: it is set before the animation starts, and OpenClose
 * reads it to choose its direction and to notice a reversal. Locking blocks opening only, so an
 * open door can still close.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// A sliding double door: a trigger box in the doorway opens the two leaves for the player and for enemies and
/// closes them 3 seconds after someone walks out. The mission can lock it (<see cref="allowOpen"/>) and listen
/// to who reaches it. A locked door closes the way for paths too.
/// </summary>
public class FPSDoor : Behaviour, ITriggerHandler
{
    public delegate void TriggerEvent(Collider other);

    /// <summary>
    /// Local Z positions: each leaf travels 0.999, the left from 0 to -0.999 and the right from 1
    /// to 1.999.
    /// </summary>
    public const float ClosedLeft = 0f, ClosedRight = 1f, OpenLeft = -0.999f, OpenRight = 1.999f;
    const float CloseDelay = 3f;
    readonly List<Routine> _pendingCloses = new();

    public bool doorOpen;
    public Transform? leftDoor;
    public Transform? rightDoor;
    public Routine? closingDoorRoutine;
    public Routine? openingDoorRoutine;
    public bool autoSizeCollider = true;
    public AudioClip? soundFile;
    public string defaultSoundFileString = "SoundEffects/door_open_1";
    /// <summary>
    /// Seconds a leaf travels in either direction; Awake replaces it with 0.75 when no clip was
    /// assigned, whether or not the default clip loads.
    /// </summary>
    public float timeToClose = 1f;
    public List<string> tagsToOpen = new() { "Player", "Actor" };
    bool _allowOpen = true;

    public event TriggerEvent? objectEnteredTrigger;
    public event TriggerEvent? objectExitTrigger;

    /// <summary>When false the door does not open, and paths may not pass it.</summary>
    public bool allowOpen
    {
        get => _allowOpen;
        set
        {
            _allowOpen = value;
            var obstacle = GetComponent<NavObstacle>();
            if (obstacle != null) obstacle.carving = !value;
        }
    }

    protected override void Awake()
    {
        if (autoSizeCollider)
        {
            var box = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
            box.center = Vector3.Zero;
            box.size = new Vector3(2f, 1f, 3.18f);
            box.isTrigger = true;
        }
        if (soundFile == null)
        {
            soundFile = Resources.Load<AudioClip>(defaultSoundFileString);
            timeToClose = 0.75f;
        }
        leftDoor ??= transform.Find("Left");
        rightDoor ??= transform.Find("Right");
        // Goes through the setter so that the obstacle's carving matches the lock state from the
        // start.
        allowOpen = _allowOpen;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!tagsToOpen.Contains(other.gameObject.tag)) return;
        // Listeners hear of the arrival even at a locked door, and they run before OpenDoor, so
        // one that changes allowOpen decides this very entry.
        objectEnteredTrigger?.Invoke(other);
        OpenDoor();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!tagsToOpen.Contains(other.gameObject.tag)) return;
        objectExitTrigger?.Invoke(other);
        // Each exit leaves its own closing pending; an entry cancels them all.
        _pendingCloses.Add(StartRoutine(CloseLater(), "FPSDoor.CloseLater"));
    }

    public void OpenDoor()
    {
        if (!allowOpen || !gameObject.activeInHierarchy) return;
        // Comes before the doorOpen check, so an entry at a door already open still cancels its
        // waiting closings; a locked door has returned above and keeps them.
        CancelClosings();
        if (doorOpen) return;
        doorOpen = true;
        closingDoorRoutine?.Stop();
        closingDoorRoutine = null;
        openingDoorRoutine = StartRoutine(OpenClose(), "FPSDoor.Open");
    }

    public void CloseDoor()
    {
        if (!doorOpen || !gameObject.activeInHierarchy) return;
        doorOpen = false;
        openingDoorRoutine?.Stop();
        openingDoorRoutine = null;
        closingDoorRoutine = StartRoutine(OpenClose(), "FPSDoor.Close");
    }

    /// <summary>Closings still waiting for their 3 seconds.</summary>
    public int pendingClosings
    {
        get
        {
            _pendingCloses.RemoveAll(r => r.finished);
            return _pendingCloses.Count;
        }
    }

    IEnumerator CloseLater()
    {
        // With exits at 0 s and 1 s, the first wait closes the door at 3 s and the second finds
        // doorOpen false at 4 s and does nothing.
        yield return new WaitSeconds(CloseDelay);
        CloseDoor();
    }

    void CancelClosings()
    {
        foreach (var r in _pendingCloses) r.Stop();
        _pendingCloses.Clear();
    }

    public IEnumerator OpenClose()
    {
        yield return null;
        bool opening = doorOpen;
        float leftTarget = opening ? OpenLeft : ClosedLeft, rightTarget = opening ? OpenRight : ClosedRight;
        // Starts from where the leaf stands now, so a door reversed halfway turns back without a
        // jump, taking the full timeToClose for the shorter way.
        var left = new KLHelpers.LerpFloatOverTime(timeToClose, LeafZ(leftDoor), leftTarget, this);
        var right = new KLHelpers.LerpFloatOverTime(timeToClose, LeafZ(rightDoor), rightTarget, this);
        PlaySound();
        while (left.running)
        {
            SetLeafZ(leftDoor, left.currentFloat);
            SetLeafZ(rightDoor, right.currentFloat);
            if (doorOpen != opening) yield break;
            yield return null;
        }
        // The loop ends on left.running alone, so both leaves are put exactly on their targets
        // here.
        SetLeafZ(leftDoor, leftTarget);
        SetLeafZ(rightDoor, rightTarget);
    }

    void PlaySound()
    {
        var channel = SoundManager.i?.soundEffects;
        if (channel == null) return;
        if (soundFile != null) channel.PlayClipAtSource(transform.position, soundFile, 1f, soundFile.name, false, 0f);
        else channel.PlayClipAtSource(transform.position, defaultSoundFileString, 1f, defaultSoundFileString, false, 0f);
    }

    static float LeafZ(Transform? leaf) => leaf == null ? 0f : leaf.localPosition.Z;

    static void SetLeafZ(Transform? leaf, float z)
    {
        if (leaf == null) return;
        var p = leaf.localPosition;
        leaf.localPosition = new Vector3(p.X, p.Y, z);
    }
}
