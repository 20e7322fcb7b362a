namespace Engine.Animation;

/// <summary>
/// The parameters of one <see cref="Animator"/>, by id. A parameter is created by the first set of its id
/// (getting an unknown id answers the default: 0, false, not set) and takes the kind of the last set;
/// getting it as another kind converts (non-zero reads as true). Setting and getting existing ids
/// allocates nothing; creating one may grow the store.
/// </summary>
public sealed class AnimatorParameters
{
    private struct Slot
    {
        public int Id;
        public string? Name;
        public AnimatorParameterType Type;
        public float Value;
        public double FiredAt;
    }

    // A controller has a handful of parameters and the poses read them every frame: a scan of the slots
    // beats hashing until there are many.
    private const int ScanLimit = 16;

    private Dictionary<int, int>? byId;

    private Dictionary<int, int> indexById => byId ??= new Dictionary<int, int>();
    private Slot[] slots = new Slot[8];
    private int count;

    /// <summary>Number of parameters created so far.</summary>
    public int Count => count;

    /// <summary>The parameter at <paramref name="index"/> (0..Count-1), in order of creation.</summary>
    public AnimatorParameter this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
            ref var s = ref slots[index];
            return new AnimatorParameter(s.Id, s.Name, s.Type, s.Value, s.FiredAt);
        }
    }

    /// <summary>True when a parameter with <paramref name="id"/> exists.</summary>
    public bool Contains(int id) => TryFind(id, out _);

    /// <summary>Sets a float, creating it (named <paramref name="name"/>) when new.</summary>
    public void SetFloat(int id, float value, string? name = null) => SlotFor(id, name, AnimatorParameterType.Float).Value = value;

    /// <summary>The float value; 0 for an unknown id.</summary>
    public float GetFloat(int id) => TryFind(id, out var i) ? slots[i].Value : 0f;

    /// <summary>Sets a bool, creating it when new.</summary>
    public void SetBool(int id, bool value, string? name = null) => SlotFor(id, name, AnimatorParameterType.Bool).Value = value ? 1f : 0f;

    /// <summary>The bool value; false for an unknown id.</summary>
    public bool GetBool(int id) => GetFloat(id) != 0f;

    /// <summary>Sets a trigger, remembering <paramref name="time"/> (game seconds) as its last fire.</summary>
    public void SetTrigger(int id, double time, string? name = null)
    {
        ref var s = ref SlotFor(id, name, AnimatorParameterType.Trigger);
        s.Value = 1f;
        s.FiredAt = time;
    }

    /// <summary>Clears a trigger without consuming it; other kinds and unknown ids are left alone.</summary>
    public void ResetTrigger(int id)
    {
        if (TryFind(id, out var i) && slots[i].Type == AnimatorParameterType.Trigger) slots[i].Value = 0f;
    }

    /// <summary>True while the trigger is set (looking does not consume it).</summary>
    public bool GetTrigger(int id) => TryFind(id, out var i) && slots[i].Type == AnimatorParameterType.Trigger && slots[i].Value != 0f;

    /// <summary>True once per fire: answers whether the trigger was set and clears it.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!TryFind(id, out var i)) return false;
        ref var s = ref slots[i];
        if (s.Type != AnimatorParameterType.Trigger || s.Value == 0f) return false;
        s.Value = 0f;
        return true;
    }

    /// <summary>Game time of the trigger's last fire, or negative infinity when it never fired.</summary>
    public double LastFiredAt(int id)
        => TryFind(id, out var i) && slots[i].Type == AnimatorParameterType.Trigger ? slots[i].FiredAt : double.NegativeInfinity;

    /// <summary>Forgets every parameter.</summary>
    public void Clear()
    {
        byId?.Clear();
        Array.Clear(slots, 0, count);
        count = 0;
    }

    private bool TryFind(int id, out int index)
    {
        if (count > ScanLimit) return indexById.TryGetValue(id, out index);
        for (var i = 0; i < count; i++)
        {
            if (slots[i].Id != id) continue;
            index = i;
            return true;
        }
        index = -1;
        return false;
    }

    private ref Slot SlotFor(int id, string? name, AnimatorParameterType type)
    {
        if (!TryFind(id, out var i))
        {
            if (count == slots.Length) Array.Resize(ref slots, count * 2);
            i = count++;
            slots[i] = new Slot { Id = id, Name = name, FiredAt = double.NegativeInfinity };
            // The index is only kept (and made) once there are too many to scan.
            if (count > ScanLimit)
            {
                if (count == ScanLimit + 1)
                    for (var k = 0; k < ScanLimit; k++) indexById[slots[k].Id] = k;
                indexById[id] = i;
            }
        }
        ref var s = ref slots[i];
        s.Type = type;
        s.Name ??= name;
        return ref s;
    }
}
