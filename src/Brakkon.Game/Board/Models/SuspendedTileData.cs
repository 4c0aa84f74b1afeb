using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>A suspended tile's state read from its raw state's "suspendedFor": how many rolls the tile stays out of play.</summary>
public readonly struct SuspendedTileData(JsonObject? rawState)
{
    public const string SpecialType = "suspended";
    public const string FieldName = "suspendedFor";

    /// <summary>True when the state has a "suspendedFor" member, readable or not.</summary>
    public bool HasMember => rawState?.ContainsKey(FieldName) == true;

    /// <summary>The rolls left, 0 once lifted; none when the member is absent, not a whole number or below zero.</summary>
    public int? SuspendedFor => TileStateValues.ReadInt(rawState, FieldName) is >= 0 and var value ? value : null;

    /// <summary>The member is there but holds no count of rolls.</summary>
    public bool IsMalformed => HasMember && SuspendedFor is null;
}
