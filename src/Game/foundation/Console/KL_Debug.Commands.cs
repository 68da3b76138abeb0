using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Debug
{
    public const string HelpCommand = "help";

    /// <summary>Adds a command to the table; a word already there is refused (the first would always win).</summary>
    public InputOption? AddCommand(string word, GameObject? target, ArgumentUse argument, Action<string> handler, string methodName = "", string logString = "")
    {
        if (string.IsNullOrWhiteSpace(word) || word.Contains(',') || word == HelpCommand || FindCommand(word) != null)
        {
            Vandrel.Engine.Log.Warning("Console command not added: " + word);
            return null;
        }
        var option = new InputOption
        {
            inputString = word,
            logString = logString,
            sendMessageString = methodName.Length > 0 ? methodName : word,
            sendMessageTarget = target,
            argument = argument,
            handler = handler,
        };
        inputOptions.Add(option);
        return option;
    }

    public InputOption? FindCommand(string word)
    {
        foreach (var option in inputOptions)
            if (string.Equals(option.inputString, word, StringComparison.Ordinal)) return option;
        return null;
    }

    /// <summary>Runs the command typed in the input field, then clears the field and takes the selection back.</summary>
    public void ProcessInput()
    {
        string text = inputField != null ? inputField.text : "";
        RunCommandLine(text);
        inputField?.SetTextWithoutNotify("");
        SelectInputField();
    }

    /// <summary>
    /// One command line: "word" or "word,argument" (text after a second comma is ignored). The word must be in the
    /// table; a handler that takes no argument refuses one, one that needs an argument refuses its absence.
    /// </summary>
    public void RunCommandLine(string text)
    {
        text = (text ?? "").Trim();
        if (text.Length == 0) return;
        if (!allowed)
        {
            Log("Debug console locked");
            return;
        }
        string command = text, argument = "";
        int comma = text.IndexOf(',');
        if (comma >= 0)
        {
            command = text[..comma].Trim();
            string rest = text[(comma + 1)..];
            int second = rest.IndexOf(',');
            argument = (second >= 0 ? rest[..second] : rest).Trim();
        }
        if (command == HelpCommand)
        {
            WriteHelp();
            return;
        }
        var option = FindCommand(command);
        if (option == null || option.handler == null)
        {
            Log("Unknown Command: " + command);
            return;
        }
        if (option.sendMessageTarget != null && !option.sendMessageTarget.IsAlive)
        {
            Log("Command target is gone: " + command);
            return;
        }
        if (option.argument == ArgumentUse.None && argument.Length > 0)
        {
            Log("Command " + command + " takes no argument");
            return;
        }
        if (option.argument == ArgumentUse.Required && argument.Length == 0)
        {
            Log("Command " + command + " needs an argument");
            return;
        }
        try
        {
            option.handler(argument);
        }
        catch (Exception e)
        {
            Vandrel.Engine.Log.Error("Console command " + command + " failed: " + e.Message);
        }
        if (option.logString.Length > 0) Log(option.logString + " " + argument);
    }

    void WriteHelp()
    {
        var sb = new System.Text.StringBuilder("Available Options:\n");
        foreach (var option in inputOptions) sb.Append("Command: ").Append(option.inputString).Append('\n');
        sb.Append(new string('-', 37)).Append('\n').Append(helptext);
        Log(sb.ToString());
    }
}
