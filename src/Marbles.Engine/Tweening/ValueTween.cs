namespace Marbles.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T to;
    private T from;
    private bool hasFrom;

    internal ValueTween(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.lerp = lerp;
    }

    public T StartValue => from;

    public T EndValue => to;

    /// <summary>Starts from this value instead of the current one, and shows it at once (pop-ins wait at it during their delay).</summary>
    public ValueTween<T> From(T value)
    {
        from = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    protected override void Begin()
    {
        if (!hasFrom)
        {
            from = getter();
        }
    }

    protected override void Apply(float eased)
    {
        if (eased == 1f)
        {
            setter(to); // exactly the end value, whatever the arithmetic
        }
        else if (eased == 0f)
        {
            setter(from);
        }
        else
        {
            setter(lerp(from, to, eased));
        }
    }
}
