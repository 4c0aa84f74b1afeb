using Engine.Core;

namespace Board.Views.Events;

/// <summary>A board event's icon for the slot screen's board button: it finds its event by its scene's name and moves itself into the button.</summary>
public sealed class EnterBoardEventIcon : Behaviour
{
    private IEnterBoardEventIconContext? _context;
    private bool _ended;

    protected override void Start()
    {
        _context = GameObject.Scene?.Name is { } scene ? SceneContext.Find<IEnterBoardEventIconContext>(scene) : null;
        if (_context is null || BoardEventIconManager.Instance?.IconHolder is not { } holder)
        {
            Destroy(GameObject);
            return;
        }

        _context.ActiveIcon = this;
        Transform.SetParent(holder, false);
        _context.IconPlaced();
    }

    protected override void Update()
    {
        if (_context is not null && !_ended && _context.TimeLeft < 1)
        {
            _ended = true;
            _context.EventEnd();
        }
    }
}
