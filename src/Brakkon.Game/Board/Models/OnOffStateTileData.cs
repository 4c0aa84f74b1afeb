using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>An alternating tile's state read from its raw state's "onOff": 1 while the tile is on, 0 while it is off.</summary>
public readonly struct OnOffStateTileData(JsonObject? rawState)
{
    public const string FieldName = "onOff";
    public const int Off = 0;
    public const int On = 1;

    /// <summary>True when the state has an "onOff" member, readable or not.</summary>
    public bool HasMember => rawState?.ContainsKey(FieldName) == true;

    /// <summary>The on or off value; none when the member is absent or holds anything but 0 or 1.</summary>
    public int? OnOff => TileStateValues.ReadInt(rawState, FieldName) is { } value and (Off or On) ? value : null;

    /// <summary>The member is there but says neither on nor off.</summary>
    public bool IsMalformed => HasMember && OnOff is null;
}
