namespace FlowerShop.Testing;

/// <summary>
/// Where an allocation test starts counting the bytes its own thread allocates. The runtime hands a thread
/// memory in chunks of about 8 KB, and a collection started by any thread (the tests run in parallel) retires
/// the chunk this one is filling: GC.GetAllocatedBytesForCurrentThread then counts the chunk's unused rest
/// too, though nothing was allocated. A collection made here first retires it, so from the mark on the count
/// moves only with what the thread itself allocates.
/// </summary>
public static class ThreadAllocation
{
    /// <summary>Retires this thread's chunk and answers its allocation count, to subtract from a later one.</summary>
    public static long Start()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
