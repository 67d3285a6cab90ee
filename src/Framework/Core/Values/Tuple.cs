namespace Pombel.Orvo;

// The three arities form one family (each extends the one before), so they share this file.

/// <summary>A mutable pair. Equality is identity: two tuples are equal only when they are the same object.</summary>
public class Tuple<TA, TB>(TA a, TB b)
{
    public TA A { get; set; } = a;

    public TB B { get; set; } = b;
}

/// <summary>A mutable triple built on the pair.</summary>
public class Tuple<TA, TB, TC>(TA a, TB b, TC c) : Tuple<TA, TB>(a, b)
{
    public TC C { get; set; } = c;
}

/// <summary>A mutable quadruple built on the triple.</summary>
public class Tuple<TA, TB, TC, TD>(TA a, TB b, TC c, TD d) : Tuple<TA, TB, TC>(a, b, c)
{
    public TD D { get; set; } = d;
}
