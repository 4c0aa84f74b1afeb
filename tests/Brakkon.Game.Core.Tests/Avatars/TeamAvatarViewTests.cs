/*
 * Checks how a view turns a team key into an icon, using AvatarManager and sprite atlases filled
 * by hand. TeamView builds the common scene: a manager whose team collection holds only
 * badge_blue, and a view with an image and that manager assigned. The tests then load a key
 * directly, or through a wrapped property, and read the image back. Each test opens its
 * HeadlessHost before it creates any object.
 */
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using Sorvane.ActionRoutines;
using Social;
using Tools.Properties.Wrappers;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.Avatars;

/// <summary>A team's icon by its key: the team collection's sprite of that key, the image off when the key names none.</summary>
public sealed class TeamAvatarViewTests
{
    [Theory]
    [InlineData("badge_blue", true)]
    [InlineData("badge_green", false)]
    [InlineData("", false)]
    public void A_key_shows_its_team_sprite_and_a_key_without_one_switches_the_image_off(string key, bool shown)
    {
        using var host = new HeadlessHost();
        var (view, blue) = TeamView();
        // Leaves an older sprite on the image, so the badge_blue case passes only if the load
        // really replaces it.
        view.Image!.Sprite = Sprite.Create(new Texture2D(2, 2, "earlier"));

        view.LoadTeamIcon(key);

        // The key is recorded even when it finds no sprite: badge_green leaves CurrentImageKey at
        // badge_green with the image off.
        Assert.Equal((key, shown), (view.CurrentImageKey, view.Image.Enabled));
        Assert.Equal(shown ? blue : null, view.Image.Enabled ? view.Image.Sprite : null);
    }

    [Fact]
    public void A_user_avatar_of_the_same_key_is_not_taken_for_a_team_and_a_view_without_a_manager_stays_off()
    {
        using var host = new HeadlessHost();
        var (view, _) = TeamView();
        var users = new SpriteAtlas("users");
        users.Add(Sprite.Create(new Texture2D(2, 2, "badge_red")));
        ((AvatarManager)view.AvatarManager!).SetUp(AvatarType.User, users, ["badge_red"]);
        var lone = new GameObject("Lone").AddComponent<TeamAvatarView>();
        lone.Image = lone.GameObject.AddComponent<Image>();

        view.LoadTeamIcon("badge_red");
        lone.LoadTeamIcon("badge_blue");

        Assert.False(view.Image!.Enabled, "a user picture showed as a team icon");
        Assert.Null(lone.AvatarManager);
        Assert.False(lone.Image.Enabled, "a view with no avatars showed an icon");
    }

    [Fact]
    public void The_team_avatar_wrapper_shows_each_new_key_through_the_view()
    {
        using var host = new HeadlessHost();
        var (view, blue) = TeamView();
        // Starts from a key without a sprite, so the image is off and only the later change can
        // switch it on.
        var key = new Property<string>("badge_none");
        new TeamAvatarWrapper(view).Wrap(key);
        Assert.False(view.Image!.Enabled);

        key.SetValue("badge_blue");

        Assert.Equal(("badge_blue", true, blue), (view.CurrentImageKey, view.Image.Enabled, view.Image.Sprite));
    }

    private static (TeamAvatarView View, Sprite Blue) TeamView()
    {
        var blue = Sprite.Create(new Texture2D(4, 4, "badge_blue"));
        var teams = new SpriteAtlas("teams");
        teams.Add(blue);
        var avatars = new AvatarManager(new EditorCancelationToken());
        avatars.SetUp(AvatarType.Team, teams, ["badge_blue"]);
        var view = new GameObject("TeamAvatar").AddComponent<TeamAvatarView>();
        view.Image = view.GameObject.AddComponent<Image>();
        view.AvatarManager = avatars;
        return (view, blue);
    }
}
