/*
 * Supplies the replies the slot, attack, raid and village screens would otherwise get from the
 * server. Each getter looks up the reply the current step names, then fits its state to the
 * player: the king of coins, the balance, the time and, for spins and raids, the raid timer. Kings
 * come from the player's friends where there are any, drawn from a list that shrinks with each
 * draw. Attack targets are generated once and remembered, so the same opponent looks the same
 * whenever asked for. LoadAndSetup must have run first, as it loads the configuration, the friends
 * and the clock.
 */
using System.Globalization;
using Brakkon.Network;
using Common.Utilities;
using Data.PlayerData;
using GUI;
using Feature.Attack.Models;
using Feature.Raid.Models;
using Feature.Tutorial.Configuration;
using General.GameRewards.Models;
using Island;
using Network.Spin.Models;
using Social;

namespace Feature.Tutorial;

/// <summary>The scripted replies, the fake friend who plays the king of coins, the fake attack targets, the raid timer and the board's rolls.</summary>
public sealed partial class TutorialManager
{
    /// <summary>
    /// Name of the setting with the raid timer's length, which UpdateTimers divides by 1000 to get
    /// seconds.
    /// </summary>
    public const string RaidExpireSetting = "raid_expire_time";

    /// <summary>
    /// Made-up id of each bot by its name, so that a repeated name finds the same bot.
    /// </summary>
    private readonly Dictionary<string, string> _botsNameIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Generated attack targets, kept under the id for bots and under the name for everybody else.
    /// </summary>
    private readonly Dictionary<string, AttackTargetModel> _mapForFiendsAttack = new(StringComparer.Ordinal);
    /// <summary>
    /// The king from the player's login state, taken before the scripted state replaces it; spins
    /// after the first raid step and the raids show this one.
    /// </summary>
    private BrakkonModel _kingOfCoinsAtStart = new();
    /// <summary>
    /// The friend now playing the king; null leaves a reply's own king in place.
    /// </summary>
    private LeaderData? _fakeFriend;
    /// <summary>
    /// Friends still free to be drawn. SetupFakeFriend removes whom it picks, so this must be the
    /// tutorial's own list.
    /// </summary>
    private List<FriendData> _friends = [];
    private DateTime _tutorialClockStart;
    private double _clockStartedAt;
    /// <summary>
    /// Held in milliseconds, whatever the name says. Zero means that no raid timer was set yet,
    /// which UpdateTimers relies on.
    /// </summary>
    private long _raidExpiredAtSeconds;
    /// <summary>
    /// Rolls allowed on the board, copied from the configuration at set-up and still readable once
    /// that is dropped.
    /// </summary>
    private int _maxCount;

    /// <summary>The raid expiry the tutorial set (Unix ms), 0 before its first raid timer.</summary>
    public long RaidExpiresAt => _raidExpiredAtSeconds;

    /// <summary>The tutorial clock: the device's time at set-up plus the game time since.</summary>
    private DateTime TutorialNow => _tutorialClockStart.AddSeconds(Engine.Loop.Time.UnscaledTimeAsDouble - _clockStartedAt);

    /// <summary>
    /// Returns null when the step or its reply is missing. The state is adjusted before the spin
    /// counter is, so both start from the same step's spin count.
    /// </summary>
    public SpinResponseData? GetCurrentSpinResponse()
    {
        if (GetCurrentStep() is not { } step || _tutorialConfiguration?.GetTutorialSpinResponse(step.SpinResponseId)?.Data is not { } response)
        {
            return null;
        }

        if (response.State is { } state)
        {
            // Up to and including the first raid step the fake friend is king; later steps show
            // the king from login.
            if (_currentStep > GetFirstRaidStepIndex())
            {
                state.Brakkon = CopyOf(_kingOfCoinsAtStart);
            }
            else
            {
                TakeFakeFriend(state);
            }

            // A scripted reward pays only coins: the spins a spin wins are its slot's amount, which the counter takes after the win.
            var spinsWon = response.SpinResult is { RewardType: SlotMachine.WinState.Spins } won ? won.Amount : 0;
            // A step with 5 spins whose reply wins 10 gives the state 15 spins, while the counter
            // below is set to 5 and gains the rest after the win.
            FollowPlayer(state, response.SpinResult?.Reward?.GetCollectedRewardAmount(RewardType.Coins) ?? 0, step.SpinsCount + spinsWon);
            UpdateTimers(state);
        }

        _statsManager.UpdateStatByKind(StatKind.Spins, step.SpinsCount, true, StatViewAnimationType.None);
        return response;
    }

    /// <summary>
    /// Puts the configured attack reward into the reply and adds its coins to the player's balance
    /// in the state.
    /// </summary>
    public AttackTargetResponseData? GetCurrentAttackResponse()
    {
        if (GetCurrentStep() is not { } step || _tutorialConfiguration?.GetTutorialAttackResponse(step.AttackResponseId)?.Data is not { } response)
        {
            return null;
        }

        // At the first raid step a new friend takes over as king, with the id and coins of the
        // scripted one. Without friends left the field becomes null and replies keep their own
        // king.
        if (_currentStep == GetFirstRaidStepIndex())
        {
            _fakeFriend = SetupFakeFriend(response.State?.Brakkon?.Id, response.State?.Brakkon?.Coins ?? 0);
        }

        var reward = _tutorialConfiguration.GetAttackReward(step.AttackResponseId);
        if (response.Attack is { } attack)
        {
            // Without a configured reward the attack still gets a reward object, with empty lists
            // in place of null.
            attack.Reward = reward is null ? new RewardObject { CollectedRewards = [], PendingRewards = [] } : new RewardObject(reward);
        }

        if (response.State is { } state)
        {
            // Null for the spins means that the player's present number is kept.
            FollowPlayer(state, reward?.PayAmount ?? 0, null);
        }

        return response;
    }

    /// <summary>
    /// Raids target the king from login, so the king is set before UpdateTimers, which reads and
    /// writes the expiry on it.
    /// </summary>
    public RaidTargetResponseData? GetCurrentRaidResponse()
    {
        if (GetCurrentStep() is not { } step || _tutorialConfiguration?.GetTutorialRaidResponse(step.RaidResponseId)?.Data is not { } response)
        {
            return null;
        }

        if (response.State is { } state)
        {
            // Goes through Copy, as UpdateTimers goes on to write the expiry on the king in the
            // state.
            state.Brakkon = CopyOf(_kingOfCoinsAtStart);
            FollowPlayer(state, response.Raid?.Reward?.GetCollectedRewardAmount(RewardType.Coins) ?? 0, null);
            UpdateTimers(state);
        }

        return response;
    }

    /// <summary>
    /// A building reply pays no coins of its own, so the state shows the player's balance as it
    /// stands, with the fake friend as king.
    /// </summary>
    public BuildingUpgradeResponse? GetCurrentStepBuildingResponse()
    {
        if (GetCurrentStep() is not { } step || _tutorialConfiguration?.GetCurrentStepBuildingResponse(step.IslandResponseId) is not { } response)
        {
            return null;
        }

        if (response.State is { } state)
        {
            TakeFakeFriend(state);
            FollowPlayer(state, 0, null);
        }

        return response;
    }

    /// <summary>
    /// Draws a bot name and returns that bot's target, made on first use. Drawing the same name
    /// again gives the same id and the same target.
    /// </summary>
    public AttackTargetModel? GetRandomUserWithVillageForAttack()
    {
        if (_tutorialConfiguration is null)
        {
            return null;
        }

        var name = _tutorialConfiguration.GetRandomUserName();
        if (!_botsNameIds.TryGetValue(name, out var id))
        {
            // The clock's ticks serve as the id of a bot seen for the first time.
            id = DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);
            _botsNameIds[name] = id;
        }

        if (!_mapForFiendsAttack.TryGetValue(id, out var target))
        {
            target = _tutorialConfiguration.GenerateRandomUser(AvatarImages.Initialize().BigImageCount);
            target.Name = name;
            target.Id = id;
            _mapForFiendsAttack[id] = target;
        }

        return target;
    }

    /// <summary>
    /// Finds or makes the target for an opponent named by the attack screen. A known bot is looked
    /// up by its id, anyone else by name, with null treated as an empty name.
    /// </summary>
    public AttackTargetModel? GetBalanceDataForAttackFriends(string? userName, bool userIsBot)
    {
        if (_tutorialConfiguration is null)
        {
            return null;
        }

        var name = userName ?? string.Empty;
        var key = userIsBot && _botsNameIds.TryGetValue(name, out var id) ? id : name;
        if (_mapForFiendsAttack.TryGetValue(key, out var target))
        {
            return target;
        }

        target = _tutorialConfiguration.GenerateRandomUser(AvatarImages.Initialize().BigImageCount);
        target.Name = name;
        _mapForFiendsAttack[name] = target;
        return target;
    }

    /// <summary>
    /// Index of the target the finger points at. If the first attack step is 12, step 12 still gets
    /// the configured index and step 13 gets 0; 12 and 2 stand in when there is no configuration.
    /// </summary>
    public int GetIndexForFingerInAttack() =>
        _currentStep > (_tutorialConfiguration?.FirstAttackStep ?? 12) ? 0 : _tutorialConfiguration?.FirstAttackShowTargetIndex ?? 2;

    /// <summary>The first state: the configuration's currencies and village, and a friend of the player as the king of coins.</summary>
    private void UpdateResponseToCurrentState(StateModel? state)
    {
        if (state is null || _tutorialConfiguration is null)
        {
            return;
        }

        var start = _tutorialConfiguration.StartSpinResponse.State;
        state.Currencies = start?.Currencies;
        state.Village = start?.Village;
        var startKing = start?.Brakkon ?? new BrakkonModel();
        _fakeFriend = new LeaderData(startKing);
        if (_friends.Count > 0)
        {
            // The player's real king is taken out of the friends first, so the same person is not
            // drawn to play the fake one.
            var index = _friends.FindLastIndex(friend => friend.UserId == _kingOfCoinsAtStart.Id);
            if (index >= 0)
            {
                _friends.RemoveAt(index);
            }
        }

        if (_friends.Count > 0 && SetupFakeFriend(state.Brakkon?.Id, startKing.Coins) is { } friend)
        {
            _fakeFriend = friend;
            state.Brakkon ??= new BrakkonModel();
            state.Brakkon.SetFromLeaderDataForTutorial(friend);
        }
        else
        {
            // Without a friend to draw, the configuration's own king is shown.
            state.Brakkon = CopyOf(startKing);
        }

        global::PlayerData.data.Brakkon = null;
    }

    /// <summary>A friend drawn at random to play the king of coins, never drawn twice; null without friends left.</summary>
    private LeaderData? SetupFakeFriend(string? id, long coins)
    {
        // Name and picture come from the friend, while id and coins come from the caller, so the
        // script decides how rich the king is.
        if (_friends.Count == 0)
        {
            return null;
        }

        var index = SharedRandom.Range(0, _friends.Count);
        var friend = _friends[index];
        _friends.RemoveAt(index);
        return new LeaderData { name = friend.Name, image = friend.ImageUrl, coins = coins, id = id };
    }

    private void TakeFakeFriend(StateModel state)
    {
        // Nothing to put in: the reply keeps the king it was scripted with.
        if (_fakeFriend is null)
        {
            return;
        }

        state.Brakkon ??= new BrakkonModel();
        state.Brakkon.SetFromLeaderDataForTutorial(_fakeFriend);
    }

    /// <summary>
    /// The scripted state follows the player: its coins are the player's with what the reply pays, its spins the
    /// step's, and its time the tutorial clock, so replayed replies never take coins back or turn the clock.
    /// </summary>
    private void FollowPlayer(StateModel state, long pays, int? spins)
    {
        if (state.Currencies is { } currencies)
        {
            // A player with 1000 coins and a reply paying 500 gives a state of 1500.
            currencies.Coins = global::PlayerData.data.coins + pays;
            currencies.Spins = spins ?? global::PlayerData.data.spins;
        }

        // The clock starts from local device time, and DateTimeOffset applies the local offset
        // before turning it into Unix milliseconds.
        state.ServerTime = new DateTimeOffset(TutorialNow).ToUnixTimeMilliseconds();
    }

    /// <summary>The raid timer is set once, by the first reply whose king has an expiry; every later one gets none.</summary>
    private void UpdateTimers(StateModel state)
    {
        if (state.Brakkon is not { } king)
        {
            return;
        }

        // A king without an expiry, or a timer set earlier, ends with 0, so a second raid reply
        // cannot restart the countdown.
        if (king.ExpiresAt <= 0 || _raidExpiredAtSeconds != 0)
        {
            king.ExpiresAt = 0;
            return;
        }

        // Whole seconds only: the default 1000 gives 1 second, and 1500 would give 1 as well.
        var seconds = Data.SettingsData.GetDefaultInt(RaidExpireSetting, 1000) / 1000;
        _raidExpiredAtSeconds = new DateTimeOffset(TutorialNow.AddSeconds(seconds)).ToUnixTimeMilliseconds();
        king.ExpiresAt = _raidExpiredAtSeconds;
    }

    /// <summary>
    /// Dresses the target of the last spin's attack as one of the player's friends, then starts the
    /// attack. Without a friend left the scripted target stays.
    /// </summary>
    private void StartScriptedAttack()
    {
        HandleAnalyticsStep(TutorialAnalyticsStepId.AttackStarted);
        var slot = SlotMachine.SlotMachineManager.Instance;
        var attack = slot?.LastResponse?.SpinResult?.Attack;
        if (attack?.Target is { } target && SetupFakeFriend(target.Id, 0) is { } friend)
        {
            // The target's own id was handed to SetupFakeFriend and comes back unchanged; only
            // name, picture and village differ.
            target.Id = friend.id;
            // The village is looked up under the friend's name, so a later lookup of that name
            // finds the same target.
            var village = GetBalanceDataForAttackFriends(friend.name, false)?.Village;
            target.ChangeNameAndImageForFtue(friend.name, friend.image, village);
        }

        Attack.AttackManager.Instance?.StartAttack(false, attack);
    }

    private void StartScriptedRaid()
    {
        HandleAnalyticsStep(TutorialAnalyticsStepId.RaidStarted);
        var response = SlotMachine.SlotMachineManager.Instance?.LastResponse;
        var king = response?.State?.Brakkon;
        if (response?.SpinResult?.Raid?.Target is { } target && king is not null)
        {
            // The raid's target is made to match the king in the same reply, so both show one
            // person.
            target.UpdateTo(king);
        }

        Raid.RaidManager.Instance?.SwitchToSteal(response?.SpinResult?.Raid, king);
    }

    private static BrakkonModel CopyOf(BrakkonModel king) => TutorialConfiguration.Copy(king);
}
