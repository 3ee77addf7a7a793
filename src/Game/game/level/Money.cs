/// <summary>An amount of money to the cent: made from a decimal it is rounded to two places, halves away from zero.</summary>
public readonly record struct Money
{
    public Money(decimal i_Value) => Value = decimal.Round(i_Value, 2, MidpointRounding.AwayFromZero);

    public decimal Value { get; }

    public static implicit operator Money(decimal i_Value) => new(i_Value);

    public static implicit operator decimal(Money i_Money) => i_Money.Value;
}
