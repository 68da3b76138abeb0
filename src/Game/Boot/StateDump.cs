using System.Globalization;
using System.Text;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>
/// A developer aid for driving the real window from outside (--state-dump PATH): every few frames it writes
/// what the player sees to a text file: the mode, whether the dialog box is up, the selected object, where the
/// nearest pirate or loot is off the nose while flying, where the crew member stands on a ground mission (in tenths
/// of a unit), each text drawn in draw order, and each selectable that can be pressed with its box in canvas pixels
/// and whether a click on its centre reaches it. The file is replaced whole, so a reader never sees half of it.
/// </summary>
public static class StateDump
{
    /// <summary>Frames between two writes.</summary>
    public const int Interval = 10;

    public static void WriteIfDue(GameHost host, string path)
    {
        if (host.FramesRun % Interval != 0) return;
        try
        {
            string tmp = path + ".tmp";
            File.WriteAllText(tmp, Describe(host));
            File.Move(tmp, path, true);
        }
        catch (IOException e)
        {
            Log.Warning("State dump not written: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("State dump not written: " + e.Message);
        }
    }

    /// <summary>The picture path a script wrote into PATH.shot, taken once; null when none is asked for.</summary>
    public static string? TakeScreenshotRequest(GameHost host, string path)
    {
        if (host.FramesRun % Interval != 0) return null;
        string request = path + ".shot";
        try
        {
            if (!File.Exists(request)) return null;
            string target = File.ReadAllText(request).Trim();
            File.Delete(request);
            return target.Length == 0 ? null : target;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static string Describe(GameHost host)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append("frame ").Append(host.FramesRun.ToString(inv)).Append('\n');
        sb.Append("mode ").Append(NV_GameModeManager.CurrentMode).Append('\n');
        sb.Append("dialog ").Append(NV_TextOverlayManager.i?.isRunning == true ? "open" : "closed").Append('\n');
        var events = EventSystem.current;
        var selected = events?.currentSelectedGameObject;
        sb.Append("modal ").Append(Modal.top is { } modal ? PathOf(modal.gameObject) : "-").Append('\n');
        sb.Append("selected ").Append(selected == null ? "-" : PathOf(selected)).Append('\n');
        AppendAim(sb, inv);
        if (Vandrel.Ground.FPS2DManager.i?.player is { IsAlive: true } walker)
            sb.Append("ground ").Append(((int)(walker.transform.position.X * 10f)).ToString(inv)).Append(' ')
                .Append(((int)(walker.transform.position.Z * 10f)).ToString(inv)).Append('\n');
        foreach (var c in host.lastFrame.Commands)
        {
            if (c.kind != DrawKind.Text || string.IsNullOrWhiteSpace(c.text)) continue;
            sb.Append("text ").Append(((int)c.rect.x).ToString(inv)).Append(' ').Append(((int)c.rect.y).ToString(inv))
                .Append(' ').Append(OneLine(c.text)).Append('\n');
        }
        foreach (var s in Selectable.allSelectables)
        {
            if (!s.IsAlive || !s.isActiveAndEnabled || !s.IsInteractable()) continue;
            var rt = s.GetComponent<RectTransform>();
            if (rt == null) continue;
            Rect r = rt.screenRect;
            var centre = new System.Numerics.Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            var hit = events?.RaycastAll(centre);
            bool reaches = hit != null && UIEvents.GetHandler<IPointerClickHandler>(hit) == s.gameObject;
            sb.Append("button ").Append(((int)centre.X).ToString(inv)).Append(' ').Append(((int)centre.Y).ToString(inv))
                .Append(reaches ? " hit " : " covered ").Append(s.gameObject == selected ? "selected " : "- ")
                .Append(PathOf(s.gameObject)).Append(" | ").Append(OneLine(Label(s.gameObject)));
            if (!reaches) sb.Append(" (under ").Append(hit == null ? "nothing" : PathOf(hit)).Append(')');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// While the player flies, where the nearest living pirate is (else the nearest loot), seen from the ship: degrees
    /// right and up off the nose, and the distance, so a script can steer the mouse onto it.
    /// </summary>
    static void AppendAim(StringBuilder sb, CultureInfo inv)
    {
        var bridge = Vandrel.Bridge.NV_BridgeManager.i;
        var ship = Vandrel.Space.NV_SpaceBuilder.i?.playerShip;
        if (bridge == null || ship == null || !ship.IsAlive || !bridge.shipMoveControlEnabled) return;
        string kind = "pirate";
        Transform? best = Nearest(bridge.trackingAis.Where(p => p != null && p.IsAlive && p.currentHealth > 0).Select(p => p.transform), ship.transform);
        if (best == null && NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType is Vandrel.Space.NV_MiniGameType game)
        {
            kind = "loot";
            best = Nearest(game.spawnedPickups.Where(p => p != null && p.IsAlive).Select(p => p.transform), ship.transform);
        }
        if (best == null) return;
        var at = best.position;
        // A pirate is aimed at where a shot meets it: ahead by its speed against the ship's over the shot's flight.
        if (kind == "pirate" && best.gameObject.GetComponent<Vandrel.Space.NV_SpaceShip>() is { } pirate
            && Vandrel.Space.NV_WeaponManager.GetManager(Vandrel.Space.NV_WeaponManager.SpaceWeaponsID)?.getWeapon(NV_Rules.weapons.standardspaceLasers) is { } laser
            && laser.stats.projectileSpeed > 0f)
            at += (pirate.velocity - ship.velocity) * (System.Numerics.Vector3.Distance(at, ship.transform.position) / laser.stats.projectileSpeed);
        var local = ship.transform.InverseTransformPoint(at);
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        float yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Atan2(local.Y, flat) * Mathf.Rad2Deg;
        // Where a mouse player puts the pointer to turn onto it: off the middle of the flight view, full turn at 12 degrees.
        var cam = GamePorts.Get<Vandrel.Space.IBridgeView>().flightCamera;
        float width = cam?.pixelWidth ?? PixelCanvas.Width, height = cam?.pixelHeight ?? PixelCanvas.Height;
        float mx = Math.Clamp(yaw / 12f, -1f, 1f), my = Math.Clamp(-pitch / 12f, -1f, 1f);
        sb.Append("aim ").Append(kind).Append(' ').Append(((int)yaw).ToString(inv)).Append(' ').Append(((int)pitch).ToString(inv))
            .Append(' ').Append(((int)local.Length()).ToString(inv))
            .Append(' ').Append(((int)(width * (mx + 1f) / 2f)).ToString(inv)).Append(' ').Append(((int)(height * (my + 1f) / 2f)).ToString(inv)).Append('\n');
    }

    static Transform? Nearest(IEnumerable<Transform> targets, Transform from)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var t in targets)
        {
            float d = System.Numerics.Vector3.Distance(t.position, from.position);
            if (d < bestDistance) (best, bestDistance) = (t, d);
        }
        return best;
    }

    static string Label(GameObject go)
    {
        var text = go.GetComponentInChildren<Text>();
        return text?.text ?? "";
    }

    static string OneLine(string s) => RichText.StripTags(s).Replace('\n', ' ').Replace('\r', ' ');

    static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
