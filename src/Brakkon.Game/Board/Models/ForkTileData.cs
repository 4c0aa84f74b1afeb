using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>A fork tile's state read from its raw state's "nextTile": the id of the tile the piece walks to after it.</summary>
public readonly struct ForkTileData(JsonObject? rawState)
{
    public const string FieldName = "nextTile";

    public bool HasMember => rawState?.ContainsKey(FieldName) == true;

    /// <summary>The next tile's id; none when the member is absent, not a whole number or below zero.</summary>
    public int? Direction => TileStateValues.ReadInt(rawState, FieldName) is >= 0 and var value ? value : null;

    public bool IsMalformed => HasMember && Direction is null;
}
