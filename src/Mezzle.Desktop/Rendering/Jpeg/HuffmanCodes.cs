using System.Runtime.CompilerServices;

namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// The canonical codes of a Huffman table given as the file carries it: how many codes of each length from 1
/// to 16 bits, and the symbols in code order.
/// </summary>
internal sealed class HuffmanCodes
{
    private readonly ushort[] _Codes = new ushort[256];
    private readonly byte[] _Lengths = new byte[256];

    public HuffmanCodes(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
    {
        var code = 0;
        var next = 0;
        for (var length = 1; length <= 16; length++)
        {
            for (var n = 0; n < counts[length - 1]; n++)
            {
                var symbol = symbols[next++];
                _Codes[symbol] = (ushort)code++;
                _Lengths[symbol] = (byte)length;
            }
            code <<= 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ushort Code(int symbol) => _Codes[symbol];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Length(int symbol) => _Lengths[symbol];
}
