/*
 * Reads the compiled code by reflection to find static fields that a host start would leave
 * changed. Starting from the reset methods, FieldsStoredBy decodes their IL through Instructions,
 * follows calls within the three assemblies and collects each static field that is stored into.
 * The first test then lists the changeable fields that are neither in that set nor marked
 * process-wide. No host is started, as only metadata and method bodies are read.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Brivelton.Game.Tests.Core;

/// <summary>
/// Class-wide state is kept honest: every static field of the engine, the game and the minigames that can change
/// is either set back by a method a host start runs, or marked as deliberately process-wide with a reason.
/// </summary>
public class ClassWideStateTests
{
    /// <summary>
    /// One type from each assembly stands for the whole of it. Fields are searched, and calls
    /// followed, only in these three.
    /// </summary>
    static readonly Assembly[] Assemblies =
    {
        typeof(Engine).Assembly, typeof(Main).Assembly, typeof(MinigameList).Assembly,
    };

    [Fact]
    public void EveryChangeableStaticFieldIsResetByAHostStartOrMarkedProcessWide()
    {
        // Engine.Reset is added by hand as a starting point beside the marked methods. It is
        // looked up by name alone, so it has to stay public and without overloads.
        var reset = FieldsStoredBy(Assemblies.SelectMany(ResetMethods).Append(typeof(Engine).GetMethod(nameof(Engine.Reset))));
        var loose = Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !reset.Contains(Key(f)) && !MarkedProcessWide(f))
            .Select(f => f.DeclaringType.FullName + "." + f.Name)
            .ToList();
        Assert.True(loose.Count == 0, "neither reset by a host start nor marked process-wide:\n" + string.Join("\n", loose));
    }

    [Fact]
    public void EveryProcessWideMarkGivesAReason()
    {
        var members = Assemblies.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetMembers(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(ProcessWideAttribute)));
        Assert.All(members, m => Assert.False(string.IsNullOrWhiteSpace(m.GetCustomAttribute<ProcessWideAttribute>().Reason), m.Name));
    }

    /// <summary>
    /// A token is unique only within its module, hence the pair. It is also the same for a field of
    /// a generic type and of its constructed forms, which separate FieldInfo objects would not
    /// show.
    /// </summary>
    static (Module, int) Key(FieldInfo f) => (f.Module, f.MetadataToken);

    static bool MarkedProcessWide(FieldInfo f)
    {
        if (f.IsDefined(typeof(ProcessWideAttribute))) return true;
        // An auto-property's backing field carries the property's mark.
        if (!f.Name.StartsWith('<')) return false;
        // Takes the name between the angle brackets: "<Count>k__BackingField" gives "Count".
        var name = f.Name[1..f.Name.IndexOf('>')];
        var p = f.DeclaringType.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return p != null && p.IsDefined(typeof(ProcessWideAttribute));
    }

    static IEnumerable<MethodBase> ResetMethods(Assembly a) => a.GetTypes()
        .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(m => m.IsDefined(typeof(ResetOnHostStartAttribute)));

    /// <summary>The static fields the methods store into, following their calls into the game's own assemblies.</summary>
    static HashSet<(Module, int)> FieldsStoredBy(IEnumerable<MethodBase> roots)
    {
        var stored = new HashSet<(Module, int)>();
        var seen = new HashSet<MethodBase>();
        var todo = new Stack<MethodBase>(roots);
        while (todo.Count > 0)
        {
            var m = todo.Pop();
            // The seen set ends the walk when methods call each other in a circle. Abstract and
            // extern methods have no body and are passed over.
            if (!seen.Add(m) || m.GetMethodBody() is not { } body) continue;
            foreach (var (op, token) in Instructions(body.GetILAsByteArray()))
            {
                // Tokens inside generic code may refer to type parameters, and resolving them
                // needs the arguments of the enclosing type and method.
                var typeArgs = m.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
                var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
                // Only a direct store counts as a reset. Calling Clear on a static list loads the
                // field without storing it, so that field would still be reported.
                if (op == OpCodes.Stsfld)
                    stored.Add(Key(m.Module.ResolveField(token, typeArgs, methodArgs)));
                else if ((op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj)
                         && m.Module.ResolveMethod(token, typeArgs, methodArgs) is { } callee
                         && Assemblies.Contains(callee.Module.Assembly))
                    todo.Push(callee);
            }
        }
        return stored;
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null))
        .ToDictionary(o => o.Value);

    /// <summary>The instructions of a method body with their token operand (0 when they have none).</summary>
    static IEnumerable<(OpCode op, int token)> Instructions(byte[] il)
    {
        for (int i = 0; i < il.Length;)
        {
            // Two-byte instructions begin with 0xFE. The cast makes the value negative, as
            // OpCode.Value holds it: FE 01 becomes 0xFE01, which is -511 as a short.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            int token = 0;
            // Each operand must be skipped by its exact size, or the next byte read would be the
            // middle of an operand and all that follows would be decoded wrongly.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget: case OperandType.ShortInlineI: case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8: case OperandType.InlineR: i += 8; break;
                // A switch holds a four-byte count and then four bytes per target, so three
                // targets take 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField: case OperandType.InlineMethod: case OperandType.InlineTok:
                case OperandType.InlineType: case OperandType.InlineSig: case OperandType.InlineString:
                    token = BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                // The remaining kinds, such as long branches, 32-bit integers and single floats,
                // take four bytes.
                default: i += 4; break;
            }
            yield return (op, token);
        }
    }
}
