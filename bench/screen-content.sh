# Sourced by the screen benches. make_screen_content WORK writes the content folders the game starts over and sets
# $login, the steps of a real start as a new guest past the tutorial (the terms, the guest login, the age gate), and
# $picking, the steps after it over WORK/picking that spin into the picking game and pick its first level's first
# chest (the steps' last is that tap, so what follows reads the chest's opening); its second chest is "zone_5 (Clone)/Socket1":
#   WORK/content  no bots, a player with spins and dice enough (for the development scenes)
#   WORK/quiet    that without the sample live-ops and promotions, whose popups would cover a screen, and 5 dice
#   WORK/rolling  quiet with dice enough to auto-roll on through the frames counted
#   WORK/chest    quiet whose new player finds a chest of three cards waiting as a reward of the start, so its
#                 opening is counted from its first frame, the cards turning and then standing turned
#   WORK/chests   chest with a second chest of three other cards waiting after the first
#   WORK/trails   quiet with the shipped trail running
#   WORK/picking  quiet with the shipped picking event alone, running, whose first mission a spin completes
make_screen_content() {
    local work=$1
    mkdir "$work/content"
    echo '[]' >"$work/content/bots.json"
    cat >"$work/content/new-player.json" <<'JSON'
{"currencies": {"xp": 0, "spins": 1000000, "dice": 1000, "coins": 10000, "shields": 0},
 "village": {"level": 2, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "0"}}}
JSON
    cp -r "$work/content" "$work/quiet"
    sed -i 's/"dice": 1000/"dice": 5/' "$work/quiet/new-player.json"
    mkdir "$work/quiet/liveops"
    local pair
    for pair in village-discounts:discountEvents bet-boosts:betEvents missions:events tournaments:tournaments piggy:events trails:trailEvents board-events:events; do
        echo "{\"${pair#*:}\": []}" >"$work/quiet/liveops/${pair%%:*}.json"
    done
    cat >"$work/quiet/promotions.json" <<'JSON'
{"promotions": [], "storePromotions": [], "timedPromotions": [], "endlessPromotions": [], "timedEndlessPromotions": [],
 "pickOfferPromotions": [], "timedPickOfferPromotions": [], "themes": [], "assetBundles": []}
JSON
    cp -r "$work/quiet" "$work/rolling"
    sed -i 's/"dice": 5/"dice": 1000/' "$work/rolling/new-player.json"
    cp -r "$work/quiet" "$work/chest"
    cat >"$work/chest/new-player.json" <<'JSON'
{"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
 "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
 "pendingRewards": [{"id": "card-chest-start", "source": {"type": "slot"}, "value": [{"name": "container",
   "value": [{"name": "cards", "value": ["forest_fox", "forest_owl", "forest_deer"]}],
   "clientOptions": {"type": "chest", "subType": "chest_owl", "themeId": "CardChests"}}]}],
 "cards": {"forest_owl": 1}}
JSON
    cp -r "$work/chest" "$work/chests"
    cat >"$work/chests/new-player.json" <<'JSON'
{"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
 "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
 "pendingRewards": [{"id": "card-chest-start", "source": {"type": "slot"}, "value": [{"name": "container",
   "value": [{"name": "cards", "value": ["forest_fox", "forest_owl", "forest_deer"]}],
   "clientOptions": {"type": "chest", "subType": "chest_owl", "themeId": "CardChests"}}]},
  {"id": "card-chest-second", "source": {"type": "slot"}, "value": [{"name": "container",
   "value": [{"name": "cards", "value": ["forest_hare", "forest_wolf", "forest_lynx"]}],
   "clientOptions": {"type": "chest", "subType": "chest_owl", "themeId": "CardChests"}}]}],
 "cards": {"forest_owl": 1}}
JSON
    cp -r "$work/quiet" "$work/trails"
    cp "$root/src/Brakkon.LocalServer/DefaultContent/liveops/trails.json" "$work/trails/liveops/trails.json"
    cp -r "$work/quiet" "$work/picking"
    {
        echo '{"events": ['
        awk '/"name": "sample_picking_rush"/ { keep = 1; print "  {" } keep { print } keep && /^  }/ { exit }' \
            "$root/src/Brakkon.LocalServer/DefaultContent/liveops/missions.json" \
            | sed 's/"startDateTime": "[^"]*"/"startDateTime": "-1m"/; s/"pointGoal": 100,/"pointGoal": 10,/; s/^  },$/  }/'
        echo ']}'
    } >"$work/picking/liveops/missions.json"
    picking='{"waitFor": "SpinButton", "timeout": 60}, {"wait": 3}, {"tap": "SpinButton"}, {"waitFor": "PickingKeysAmount", "timeout": 60},
 {"waitFor": "PickingInfoCloseButton", "timeout": 20}, {"tap": "PickingInfoCloseButton"}, {"wait": 2.5}, {"tap": "zone_5 (Clone)/Socket0"},'
    login='{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30},
 {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"},
 {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"tap": "Number_2000"}, {"tap": "ConfirmButton"},'
}
