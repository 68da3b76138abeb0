/*
 * Copies a sprite's local y into its local z, either once or at intervals from LateUpdate. A delay
 * of zero updates in each enabled frame; a longer one spreads the work out. Callers that place
 * something that stays put, like the land builder, disable the component and call UpdateBaseline
 * themselves.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>Depth of a top-down sprite: its z follows its height on the screen, so lower things stand in front.</summary>
public class Baseline : Behaviour
{
    public Transform? trans;

    public Transform? overrideParentTrans;

    public bool randomDelayAdjustOnAwake;

    public float currentDelay;

    public bool disableAfterStart;

    float _baselinePos;
    float _delay;

    public float getBaselinePos => _baselinePos;

    public void SetBaselinePos(float value) => _baselinePos = value;

    public float getDelay => _delay;

    public void SetDelay(float value) => _delay = value;

    public void SetDisableAfterStart(bool value) => disableAfterStart = value;

    protected override void Awake()
    {
        trans = transform;
        if (randomDelayAdjustOnAwake) SetRandomDelayAdjust();
        overrideParentTrans ??= transform.parent ?? transform;
    }

    protected override void Start()
    {
        if (!disableAfterStart) return;
        UpdateBaseline();
        enabled = false;
    }

    protected override void LateUpdate()
    {
        // Counts frame time up to the delay: with a delay of 0.05 s and frames of 0.02 s the count
        // runs 0.02, 0.04, 0.06, and the fourth LateUpdate moves the sprite.
        if (currentDelay >= _delay)
        {
            currentDelay = 0f;
            UpdateBaseline();
        }
        else
        {
            currentDelay += Time.deltaTime;
        }
    }

    public void UpdateBaseline()
    {
        var t = trans ?? transform;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y, p.Y);
    }

    /// <summary>
    /// Adds to the delay in force, so repeated calls lengthen it.
    /// </summary>
    public void SetRandomDelayAdjust() => _delay += EngineRandom.Range(0.01f, 0.1f);

    public void ChangeOverrideParentTrans(Transform? parent) => overrideParentTrans = parent;

    public void ResetAndDisable()
    {
        enabled = false;
        var t = trans ?? transform;
        t.localPosition = t.localPosition with { Z = 0f };
    }
}
