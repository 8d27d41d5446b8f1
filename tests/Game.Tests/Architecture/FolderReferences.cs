/*
 * Reads the compiled game assembly by reflection and reports which types refer to types in another
 * folder, where a folder is the first namespace part below the root. CrossFolder walks the types
 * of the assembly, lets Referenced gather what each one mentions in its declarations and method
 * bodies, and keeps the pairs whose folders differ. BodyReferences decodes raw IL for this, and
 * Expand breaks composite types down to the plain ones inside. Table only counts the pairs of
 * CrossFolder. Nothing is cached but the opcode lookup, so each call scans the assembly again.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace ValleyMarket.Tests.Architecture;

/// <summary>
/// Which folder of the game refers to which, read from the compiled assembly: signatures, base types and every
/// member or type a method body touches. Constants are folded in by the compiler and so do not count.
/// </summary>
public static class FolderReferences
{
    /// <summary>
    /// Must equal the game's root namespace: with another value FolderOf gives null for the game's
    /// types and CrossFolder comes back empty.
    /// </summary>
    private const string Root = "ValleyMarket.Game";

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys: ceq, bytes FE 01,
    /// is 0xFE01, which is -511 as a short. BodyReferences builds its key the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly leaves an inherited member to the type that declares it, so a base class's
    /// fields and calls are not counted again for its subclasses.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The game's folder of a type: "core", "farm", …, or "" for the root (and null outside the game).</summary>
    public static string? FolderOf(Type type)
    {
        // Closures and iterator classes are nested types, so climbing to the outermost type files
        // them under the class they were written in.
        while (type.IsNested)
            type = type.DeclaringType!;
        var ns = type.Namespace;
        // The added dot keeps out a namespace that merely begins with the same letters, such as
        // ValleyMarket.GameTools.
        if (ns == null || !(ns == Root || ns.StartsWith(Root + ".", StringComparison.Ordinal)))
            return null;
        // "ValleyMarket.Game.Core.Guide" leaves "Core.Guide" and so gives "core"; the root itself
        // leaves "", whose split still has one empty element to take.
        var rest = ns.Length == Root.Length ? "" : ns[(Root.Length + 1)..];
        return rest.Split('.')[0].ToLowerInvariant();
    }

    /// <summary>Every (from type, to type) pair across two folders of the game.</summary>
    public static IReadOnlyList<(Type From, Type To)> CrossFolder(Assembly game)
    {
        // Pairs hold outermost types, so a class and its closures that use the same target add one
        // pair, however often they touch it.
        var pairs = new HashSet<(Type, Type)>();
        foreach (var type in game.GetTypes())
        {
            var from = FolderOf(type);
            if (from == null)
                continue;
            foreach (var used in Referenced(type))
            {
                var to = FolderOf(used);
                if (to != null && to != from)
                    pairs.Add((Outer(type), Outer(used)));
            }
        }
        return pairs.ToList();
    }

    /// <summary>Folder → folder → number of distinct type pairs.</summary>
    public static SortedDictionary<string, SortedDictionary<string, int>> Table(Assembly game)
    {
        var table = new SortedDictionary<string, SortedDictionary<string, int>>(StringComparer.Ordinal);
        foreach (var (from, to) in CrossFolder(game))
        {
            // A folder's row is created at its first pair, so a folder that refers to no other has
            // no row at all.
            var row = table.TryGetValue(FolderOf(from)!, out var r) ? r : table[FolderOf(from)!] = new(StringComparer.Ordinal);
            var key = FolderOf(to)!;
            row[key] = row.GetValueOrDefault(key) + 1;
        }
        return table;
    }

    private static Type Outer(Type t)
    {
        while (t.IsNested)
            t = t.DeclaringType!;
        return t;
    }

    /// <summary>
    /// Yields the same type many times over, as well as types outside the game; CrossFolder filters
    /// and removes duplicates. GetInterfaces also returns inherited interfaces, so those count for
    /// the subclass too, unlike inherited members.
    /// </summary>
    private static IEnumerable<Type> Referenced(Type type)
    {
        if (type.BaseType != null)
            foreach (var t in Expand(type.BaseType))
                yield return t;
        foreach (var i in type.GetInterfaces())
            foreach (var t in Expand(i))
                yield return t;
        foreach (var f in type.GetFields(Everything))
            foreach (var t in Expand(f.FieldType))
                yield return t;
        foreach (var p in type.GetProperties(Everything))
            foreach (var t in Expand(p.PropertyType))
                yield return t;
        foreach (var e in type.GetEvents(Everything))
            if (e.EventHandlerType != null)
                foreach (var t in Expand(e.EventHandlerType))
                    yield return t;
        // GetMethods leaves constructors out. They are added, static ones included, because field
        // initialisers are compiled into them.
        var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi)
                foreach (var t in Expand(mi.ReturnType))
                    yield return t;
            foreach (var p in m.GetParameters())
                foreach (var t in Expand(p.ParameterType))
                    yield return t;
            // Abstract and interface methods without an implementation have no body; their
            // signature has been yielded by then.
            var body = m.GetMethodBody();
            if (body == null)
                continue;
            foreach (var local in body.LocalVariables)
                foreach (var t in Expand(local.LocalType))
                    yield return t;
            foreach (var t in BodyReferences(m, body))
                yield return t;
        }
    }

    private static IEnumerable<Type> BodyReferences(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray() ?? Array.Empty<byte>();
        var module = method.Module;
        // Tokens inside generic code may mention T of the class or the method, and ResolveMember
        // needs these arguments to resolve them.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            // 0xFE is the prefix of the two-byte opcodes, so the next byte completes the value.
            if (value == 0xFE)
                value = (short)(0xFE00 | il[pos++]);
            var op = OpCodesByValue[value];
            var operandSize = OperandSize(op, il, pos);
            // These operand kinds hold a four-byte metadata token that can name a type, method or
            // field. Other operands are only stepped over.
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, pos);
                MemberInfo? member = null;
                // A token that cannot be resolved leaves member null and the scan goes on. The
                // result is kept in a local because C# allows no yield return inside a try that
                // has a catch.
                try
                {
                    member = module.ResolveMember(token, typeArgs, methodArgs);
                }
                catch (ArgumentException)
                {
                }
                // Type is tested first because a nested type also has a DeclaringType. A method or
                // field counts as a use of the type that declares it.
                if (member is Type t)
                    foreach (var x in Expand(t))
                        yield return x;
                else if (member?.DeclaringType != null)
                    foreach (var x in Expand(member.DeclaringType))
                        yield return x;
            }
            // Must run for every opcode, resolved or not; otherwise operand bytes would be read as
            // opcodes.
            pos += operandSize;
        }
    }

    /// <summary>
    /// Expects pos at the first operand byte. A switch stores a count and then one four-byte target
    /// per case, so three cases take 4 + 4 * 3 = 16 bytes. The default covers tokens, long
    /// branches, 32-bit integers and single floats.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int pos) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
        _ => 4,
    };

    /// <summary>
    /// Arrays, by-refs and pointers give their element type, a bare type parameter gives nothing,
    /// and a generic gives its definition and then its arguments. Dictionary&lt;string,
    /// List&lt;Foo[]&gt;&gt; becomes Dictionary&lt;,&gt;, string, List&lt;&gt; and Foo.
    /// </summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        if (type.HasElementType)
        {
            foreach (var t in Expand(type.GetElementType()!))
                yield return t;
            yield break;
        }
        if (type.IsGenericParameter)
            yield break;
        if (type.IsGenericType)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (var a in type.GetGenericArguments())
                foreach (var t in Expand(a))
                    yield return t;
            yield break;
        }
        yield return type;
    }
}
