using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Tools;

/// <summary>
/// Records, at each mesh build of the UI text beside it, the font size best fit chose, so that views can size other
/// texts alike. The engine lays text out in canvas units, so the size needs no conversion from pixels.
/// </summary>
public sealed class BestFitSizeExtractor : Behaviour, IMeshModifier
{
    private UIText? _text;
    private bool _didSet;

    /// <summary>The best-fit size of the first build after the last <see cref="WaitForBestFit"/>.</summary>
    public int RealFontSize { get; private set; }

    /// <summary>The best-fit size of the latest build.</summary>
    public int LastRealFontSize { get; private set; }

    /// <summary>The text measured, looked up on the object again while missing.</summary>
    public UIText? Text => _text.Alive() ? _text : _text = GetComponent<UIText>();

    public bool DidSet => _didSet;

    /// <summary>Asks the text for a new build and ends when that build has recorded its size (at once without a text).</summary>
    public IEnumerator WaitForBestFit()
    {
        _didSet = false;
        if (Text is not { } text)
        {
            yield break;
        }

        text.SetVerticesDirty();
        text.SetLayoutDirty();
        while (!_didSet && this.Alive() && text.Alive())
        {
            yield return null;
        }
    }

    public void ModifyMesh(VertexHelper vh)
    {
        if (Text is not { } text)
        {
            return;
        }

        LastRealFontSize = text.FontSizeUsedForBestFit;
        if (!_didSet)
        {
            _didSet = true;
            RealFontSize = LastRealFontSize;
        }
    }

    protected override void Awake() => _text = GetComponent<UIText>();
}
