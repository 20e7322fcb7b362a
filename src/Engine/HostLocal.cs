using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A class-wide value kept once per host, as a thread-static field is kept once per thread: a static
/// field of this type reads and writes the value of the host current on the calling thread, so
/// two hosts (two tests, say) never see each other's. Each instance takes a slot number once; a host holds
/// its values in an array by slot, so a read is the thread-static host and an array index.
/// </summary>
/// <remarks>
/// A host starts with <c>default</c>, or with what the factory makes on the first read there (a list the
/// host then keeps). With no host current a read gives what a new host would start with, and a write
/// throws.
/// </remarks>
public sealed class HostLocal<T>
{
    private readonly int slot = EngineHost.TakeLocalSlot();
    private readonly Func<T>? create;

    /// <summary>A value per host, starting at <c>default</c> or at what <paramref name="create"/> makes.</summary>
    public HostLocal(Func<T>? create = null) => this.create = create;

    /// <summary>The value of the current host.</summary>
    public T Value
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            if (host == null) return create == null ? default! : create();
            var cells = host.LocalCells;
            // Only this instance ever stores at its slot, so what is there is one of its own cells.
            if ((uint)slot < (uint)cells.Length && cells[slot] is { } cell) return Unsafe.As<Cell>(cell).Value;
            return create == null ? default! : CellOf(host).Value;
        }
        set => CellOf(EngineHost.Current).Value = value;
    }

    private Cell CellOf(EngineHost host)
    {
        var cells = host.LocalCells;
        if ((uint)slot >= (uint)cells.Length)
        {
            // Room for every slot taken so far, so a host grows its array about once.
            Array.Resize(ref cells, Math.Max(slot + 1, EngineHost.LocalSlotCount));
            host.LocalCells = cells;
        }
        if (cells[slot] is { } held) return Unsafe.As<Cell>(held);
        var made = new Cell { Value = create == null ? default! : create() };
        cells[slot] = made;
        return made;
    }

    // A value type lives in its cell, so writing a count does not box it.
    private sealed class Cell
    {
        public T Value = default!;
    }
}
