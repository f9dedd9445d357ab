using System.Runtime.CompilerServices;

namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// Joins the bands' bits into the scan as the file holds it: every 0xFF byte is followed by a zero, so a decoder
/// never takes coded data for a marker, and the last byte is filled out with one bits.
/// </summary>
internal ref struct ScanJoiner(Span<byte> into)
{
    private readonly Span<byte> _Into = into;
    private int _Count;
    private uint _Pending;
    private int _PendingBits;

    public readonly int Count => _Count;

    /// <summary>Room enough for <paramref name="bytes"/> bytes of bits, however many of them are 0xFF.</summary>
    public static int Room(long bytes) => checked((int)(bytes * 2 + 8));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Append(ScanBits band)
    {
        var bytes = band.Bytes;
        var shift = _PendingBits;
        if (shift == 0)
        {
            foreach (var b in bytes)
            {
                Emit(b);
            }
        }
        else
        {
            // the band's bytes straddle ours: each output byte is the pending bits and the top of the next byte
            var pending = _Pending;
            foreach (var b in bytes)
            {
                pending = (pending << 8) | b;
                Emit((byte)(pending >> shift));
            }
            _Pending = pending & ((1u << shift) - 1);
        }
        Put(band.Tail, band.TailBits);
    }

    /// <summary>Fills the last byte with one bits.</summary>
    public void Finish()
    {
        if (_PendingBits > 0)
        {
            Put((1u << (8 - _PendingBits)) - 1, 8 - _PendingBits);
        }
    }

    private void Put(uint bits, int length)
    {
        // at most 31 bits at once, kept beside fewer than 8 pending: whole bytes go out as they fill
        for (var left = length; left > 0;)
        {
            var take = Math.Min(left, 24);
            left -= take;
            _Pending = (_Pending << take) | ((bits >> left) & ((1u << take) - 1));
            _PendingBits += take;
            while (_PendingBits >= 8)
            {
                _PendingBits -= 8;
                Emit((byte)(_Pending >> _PendingBits));
            }
            _Pending &= (1u << _PendingBits) - 1;
        }
    }

    private void Emit(byte b)
    {
        _Into[_Count++] = b;
        if (b == 0xFF)
        {
            _Into[_Count++] = 0;
        }
    }
}
