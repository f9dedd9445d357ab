using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// The entropy-coded bits of one band of the picture, most significant first, before any byte is stuffed: a band
/// starts at whatever bit the band before it ended on, so stuffing waits until the bands are joined.
/// </summary>
internal sealed class ScanBits : IDisposable
{
    private byte[] _Bytes;
    private int _Count;
    private ulong _Pending;
    private int _PendingBits;

    public ScanBits(int capacity) => _Bytes = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 64));

    /// <summary>The whole bytes written so far.</summary>
    public ReadOnlySpan<byte> Bytes => _Bytes.AsSpan(0, _Count);

    /// <summary>The bits after the whole bytes, fewer than 32, in the low bits of <see cref="Tail"/>.</summary>
    public int TailBits => _PendingBits;

    public uint Tail => (uint)(_Pending & ((1UL << _PendingBits) - 1));

    /// <summary>Adds the low <paramref name="length"/> bits of <paramref name="bits"/>; at most 32 at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Put(uint bits, int length)
    {
        _Pending = (_Pending << length) | bits;
        _PendingBits += length;
        if (_PendingBits >= 32)
        {
            _PendingBits -= 32;
            if (_Count + 4 > _Bytes.Length)
            {
                Grow();
            }
            BinaryPrimitives.WriteUInt32BigEndian(_Bytes.AsSpan(_Count), (uint)(_Pending >> _PendingBits));
            _Count += 4;
        }
    }

    private void Grow()
    {
        var larger = ArrayPool<byte>.Shared.Rent(_Bytes.Length * 2);
        _Bytes.AsSpan(0, _Count).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_Bytes);
        _Bytes = larger;
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_Bytes);
        _Bytes = [];
    }
}
