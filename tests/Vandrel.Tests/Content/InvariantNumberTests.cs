/*
 * Reads the IL of the methods and constructors in the engine and game assemblies and fails if a
 * number formatted in the current culture appears to reach a log call. CalledMethods decodes each
 * body into the methods it names, in byte order. The test walks that sequence, remembering a
 * formatting call until a log call reports it or an unrelated call drops it. The walk follows the
 * order of the code and not its branches, so it matches a pattern rather than tracking the value
 * itself.
 */
using System.Reflection;
using System.Reflection.Emit;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// A number turned into text without a culture takes the player's: a minus sign or decimal comma of their
/// language in the log, the console or a saved text. The compiled game is searched for such calls.
/// </summary>
public class InvariantNumberTests
{
    /// <summary>
    /// Types are matched exactly, so an enum or a nullable number does not count as one of these.
    /// </summary>
    static readonly Type[] NumberTypes =
    {
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
        typeof(float), typeof(double), typeof(decimal),
    };

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, which makes two-byte opcodes negative: 0xFE01 is
    /// stored as -511. CalledMethods must build its lookup key the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    [Fact]
    public void No_number_is_written_in_the_current_culture()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(Vandrel.Engine.Log).Assembly, typeof(Vandrel.Boot.GameBoot).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                    .Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)))
                {
                    // A number formatted on the way into a log line: between the formatting and the log call
                    // only joins, other formatting and property reads.
                    MethodBase? pending = null;
                    // For a joined text with n.ToString() in it, the sequence is ToString, Concat,
                    // Message: the first sets pending, the second leaves it, the third reports it.
                    foreach (var called in CalledMethods(method))
                    {
                        // The first formatting call is kept, so a message with several numbers is
                        // reported once, under the type that declares that call.
                        if (IsCultureFormatting(called)) pending ??= called;
                        else if (WritesToLog(called))
                        {
                            if (pending != null) found.Add(type.FullName + "." + method.Name + " logs a " + pending.DeclaringType!.Name);
                            pending = null;
                        }
                        else if (!(called.Name is "Concat" or "ToString" or "ToStringAndClear" or "AppendLiteral" or "AppendFormatted" or ".ctor" || called.Name.StartsWith("get_", StringComparison.Ordinal))) pending = null;
                    }
                }
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct()));
    }

    /// <summary>The log, and through it the developer console, which shows the log's lines.</summary>
    static bool WritesToLog(MethodBase called) => called.DeclaringType == typeof(Vandrel.Engine.Log) && called.Name is "Message" or "Warning" or "Error";

    /// <summary>
    /// Interpolation counts when the handler's generic AppendFormatted receives a number type. A
    /// direct ToString counts with no argument or with a format string alone; overloads taking a
    /// format provider do not.
    /// </summary>
    static bool IsCultureFormatting(MethodBase called)
    {
        if (called.DeclaringType == typeof(System.Runtime.CompilerServices.DefaultInterpolatedStringHandler))
            return called.Name == "AppendFormatted" && called.IsGenericMethod && NumberTypes.Contains(called.GetGenericArguments()[0]);
        if (called.Name != "ToString" || !NumberTypes.Contains(called.DeclaringType)) return false;
        var parameters = called.GetParameters();
        return parameters.Length == 0 || parameters.Length == 1 && parameters[0].ParameterType == typeof(string);
    }

    static IEnumerable<MethodBase> CalledMethods(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception)
        {
            yield break;
        }
        // Abstract and other bodiless methods have no IL and yield nothing.
        if (il == null) yield break;
        int k = 0;
        while (k < il.Length)
        {
            // 0xFE announces a two-byte opcode, so both bytes form the key and the position moves
            // by two.
            short value = il[k] == 0xFE ? (short)(0xFE00 | il[k + 1]) : il[k];
            k += il[k] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // Besides calls, this operand kind covers newobj and ldftn, so constructors and
            // delegate targets come out too.
            if (op.OperandType == OperandType.InlineMethod)
            {
                int token = BitConverter.ToInt32(il, k);
                // Declared outside the try because C# forbids yield return inside a try block that
                // has a catch.
                MethodBase? called = null;
                try
                {
                    // Tokens inside generic code can refer to type parameters, so the generic
                    // arguments of the type and method are passed along.
                    called = method.Module.ResolveMethod(token, method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (Exception)
                {
                }
                if (called != null) yield return called;
            }
            // The operand must be skipped exactly, or later operand bytes would be read as
            // opcodes. A switch holds a four-byte count and four bytes per target, so three
            // targets take 16 bytes.
            k += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, k),
                _ => 4,
            };
        }
    }
}
