using System.Text;

namespace Route70.MyLevels;

/// <summary>
/// Where the record book keeps the best runs of the player's levels: each level's id gives a number from
/// <see cref="First"/> to <see cref="Last"/>, stored as "level1000" to "level9999", far above the shipped
/// levels' "level00" to "level69", so a player's level can never take a shipped level's record. The shelf
/// never gives two of its levels ids with the same number.
/// </summary>
public static class OwnRecords
{
    public const int First = 1000;
    public const int Last = 9999;

    /// <summary>The record number of the level with this id (the same in every run).</summary>
    public static int NumberOf(string id)
    {
        // FNV-1a over the id's bytes: a number that stays the same from one run to the next
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(id))
        {
            h ^= b;
            h *= 16777619;
        }
        return First + (int)(h % (uint)(Last - First + 1));
    }

    /// <summary>Whether a record number belongs to the player's levels rather than the campaign's.</summary>
    public static bool IsOwn(int number) => number is >= First and <= Last;
}
