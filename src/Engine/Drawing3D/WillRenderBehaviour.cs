namespace Vandrel.Engine;

/// <summary>
/// A behaviour told each time a 3D camera is about to draw its object (a mesh, sprite or particles that
/// survived culling), before the draw is taken, so it can still change what is drawn: eight-facing sprites pick
/// their facing this way. Only enabled behaviours are told; a failing one is logged and the frame goes on.
/// </summary>
public abstract class WillRenderBehaviour : Behaviour
{
    internal static readonly Dictionary<GameObject, List<WillRenderBehaviour>> ByObject = new();

    internal static void ResetStatics() => ByObject.Clear();

    protected internal abstract void OnWillRenderObject(Camera3D camera);

    protected override void OnEnable()
    {
        if (!ByObject.TryGetValue(gameObject, out var list)) ByObject[gameObject] = list = new List<WillRenderBehaviour>(1);
        list.Add(this);
    }

    protected override void OnDisable()
    {
        if (!ByObject.TryGetValue(gameObject, out var list)) return;
        list.Remove(this);
        if (list.Count == 0) ByObject.Remove(gameObject);
    }

    /// <summary>Tells the object's listeners that the camera will draw it.</summary>
    internal static void Notify(GameObject go, Camera3D camera)
    {
        if (ByObject.Count == 0 || !ByObject.TryGetValue(go, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            try
            {
                b.OnWillRenderObject(camera);
            }
            catch (Exception e)
            {
                Log.Error("OnWillRenderObject of " + b + " failed: " + e);
            }
            if (i < list.Count && list[i] != b) i--; // it disabled itself
        }
    }
}
