using Engine.UI;

namespace GUI.Texts;

/// <summary>Operations on a label used as a text in the world.</summary>
public static class TextMeshExtensions
{
    /// <summary>Fits the label to its box when its object has a <see cref="TextMeshBestFit"/>.</summary>
    public static void ApplyBestFit(this RichTextLabel textMesh)
    {
        ArgumentNullException.ThrowIfNull(textMesh);
        textMesh.GetComponent<TextMeshBestFit>()?.Apply();
    }
}
