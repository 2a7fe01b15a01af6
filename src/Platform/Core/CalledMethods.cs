using System.Reflection;
using System.Reflection.Emit;

namespace Platform;

/// <summary>Reads a method's IL for the methods it calls, constructs or takes the address of, resolved in its generic context.</summary>
public static class CalledMethods
{
    // Operand sizes by opcode value: one-byte opcodes at their value, two-byte ones (0xFE xx) at 0x100 + xx.
    private static readonly OpCode[] _opCodes = MakeOpCodeTable();

    /// <summary>
    /// The methods the body of <paramref name="method"/> names in a call, a construction or a function pointer; none for a
    /// method without IL. A name that does not resolve is left out.
    /// </summary>
    public static List<MethodBase> Of(MethodBase method)
    {
        var called = new List<MethodBase>();
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return called;
        }
        if (il is null)
        {
            return called;
        }
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            int value = il[at++];
            if (value == 0xFE && at < il.Length)
            {
                value = 0x100 + il[at++];
            }
            OpCode opCode = _opCodes[value];
            if (opCode.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                int token = BitConverter.ToInt32(il, at);
                if (Resolve(method.Module, token, typeArguments, methodArguments) is { } callee)
                {
                    called.Add(callee);
                }
            }
            at += OperandSize(opCode, il, at);
        }
        return called;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or FileNotFoundException)
        {
            return null;
        }
    }

    private static int OperandSize(OpCode opCode, byte[] il, int at) => opCode.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    private static OpCode[] MakeOpCodeTable()
    {
        var table = new OpCode[0x200];
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode opCode)
            {
                ushort value = unchecked((ushort)opCode.Value);
                table[value > 0xFF ? 0x100 + (value & 0xFF) : value] = opCode;
            }
        }
        return table;
    }
}
