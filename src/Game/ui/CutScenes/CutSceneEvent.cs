namespace Vandrel.UI;

/// <summary>One timed line of a cut-scene state: the command word and its arguments as written.</summary>
public sealed class CutSceneEvent
{
    public float time;
    public string command = "";
    public string[] args = Array.Empty<string>();

    /// <summary>How long the event runs on after its time (moves, camera pans, fades); 0 for instant ones.</summary>
    public float duration;

    /// <summary>The file line, for messages.</summary>
    public int line;

    public string Arg(int index, string fallback = "") => index < args.Length ? args[index] : fallback;

    public override string ToString() => time + " " + command + " " + string.Join(" ", args);
}
