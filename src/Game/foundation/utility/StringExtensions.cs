/*
 * Converts names to snake case in a single pass over the characters, with capitals rather than
 * spaces marking where a new word starts.
 */
using System.Text;

namespace OrvikGames.Utility;

/// <summary>Text conversions.</summary>
public static class StringExtensions
{
    /// <summary>MoveSpeed gives move_speed, My Value gives my_value, Already_Snake gives already_snake.</summary>
    public static string? ToSnakeCase(this string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return value;
        }
        var builder = new StringBuilder(value.Length + 4);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsUpper(c))
            {
                // Looks at the source character before, not at the output: the V of My Value
                // follows a space and gets its underscore, while Already_Snake keeps just one.
                // Capitals in a row are each split, so HPBar gives h_p_bar.
                if (i > 0 && value[i - 1] != '_')
                {
                    builder.Append('_');
                }
                builder.Append(char.ToLowerInvariant(c));
            }
            else if (c != ' ')
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
