/*
 * Makes the null-or-empty test callable on a null string; a false result tells the compiler the
 * text is not null.
 */
using System.Diagnostics.CodeAnalysis;

namespace QuenzaSDKSlim;

public static class StringExtensions
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? i_Text) => string.IsNullOrEmpty(i_Text);
}
