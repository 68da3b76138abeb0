using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Debug
{
    /// <summary>Whether a command takes the text after the comma.</summary>
    public enum ArgumentUse
    {
        None = 0,
        Required = 1,
        Optional = 2,
    }

    /// <summary>One command of the table: the word typed, what to log, and the handler it runs.</summary>
    public sealed class InputOption
    {
        /// <summary>The command word, matched exactly.</summary>
        public string inputString = "";

        /// <summary>Written to the console (with the argument) when the command runs; "" for nothing.</summary>
        public string logString = "";

        /// <summary>The name of the handler on the target, shown in the help.</summary>
        public string sendMessageString = "";

        /// <summary>The object whose handler runs; the command is refused once it is gone.</summary>
        public GameObject? sendMessageTarget;

        public ArgumentUse argument;

        /// <summary>The handler, built in code; it gets the argument text ("" when none was typed).</summary>
        public Action<string>? handler;
    }
}
