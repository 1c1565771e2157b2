#!/usr/bin/env bash
# Real-window smoke test: runs the showcase, the arena and the free-roam map under Xvfb with their autopilot walks,
# then checks that every screenshot exists, is not blank and shows its widgets (the title's accent strip, the pause
# dialog's button, the driving display's gauge, the free-roam pause button and pause card, the stunt pop-ups).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${SMOKE_OUT:-$(mktemp -d /tmp/driftwood-smoke.XXXXXX)}"
mkdir -p "$out"
echo "smoke: output in $out"

dotnet build src/Driftwood -c Release --nologo -v q
dotnet build tests/smoke/SmokeCheck -c Release --nologo -v q

# No sound card under Xvfb: an ALSA null device still lets the audio code open and run.
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$out/alsa.conf"
export ALSA_CONFIG_PATH="$out/alsa.conf"

app="$PWD/src/Driftwood/bin/Release/net10.0/Driftwood.dll"
check="dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll"

# walk LOG ARGS...: the game in a 1280x720 window under Xvfb, run from the output folder with its screenshots there,
# its output kept in LOG.
walk() {
    local log="$1"
    shift
    (
        cd "$out"
        timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$app" --windowed --size 1280x720 --screenshot-dir "$out" "$@"
    ) 2>&1 | tee "$out/$log"
}

# no_errors LOG WHAT: fail when the run's output holds an error line.
no_errors() {
    if grep -q "\[error\]" "$out/$1"; then echo "smoke: $2 logged an error"; exit 1; fi
}

pilot="$PWD/tests/smoke/showcase.autopilot"
walk run.log --scene Showcase --data-dir "$out/data" --autopilot "$pilot" --screenshot shot-first.png@3 \
    --frames 3000

accent='24,72,#FF8A1F'   # the title panel's accent strip
resume='640,440,#269959' # the pause dialog's Resume button
$check \
    "$out/shot-first.png:$accent" \
    "$out/shot-running.png:$accent" \
    "$out/shot-paused.png:$resume:!$accent" \
    "$out/shot-resumed.png:$accent"
grep -q "Sound device open\|runs silently" "$out/run.log" || { echo "smoke: the audio start-up line is missing"; exit 1; }

# The arena walk: the starter car built from its template, driven up to speed and drifted; the heads-up display's
# gauge must show over each shot, and the log must carry no error line.
arena="$PWD/tests/smoke/arena.autopilot"
walk arena.log --scene Arena --car 010 --data-dir "$out/arena-data" --autopilot "$arena" --frames 3000
gauge='1000,690,#1A1E26,24' # the heads-up display's gauge panel
$check \
    "$out/arena-start.png:$gauge" \
    "$out/arena-drift.png:$gauge" \
    "$out/arena-run.png:$gauge"
no_errors arena.log "the arena run"

# The free-roam walk: the heads-up display's pause button over every driving shot, the pause card over the paused one.
freeroam="$PWD/tests/smoke/freeroam.autopilot"
walk freeroam.log --scene Freeroam --data-dir "$out/freeroam-data" --autopilot "$freeroam" --frames 3000
pause='46,47,#F7F7FA,40'    # the left bar of the pause button's icon
card='375,300,#10121A,24'  # the pause card, left of its rows
resumeButton='900,285,#FF851A,30' # the pause card's orange RESUME button: a dark scene behind can look like the card, not like this
$check \
    "$out/freeroam-start.png:$pause" \
    "$out/freeroam-run.png:$pause" \
    "$out/freeroam-paused.png:$card:$resumeButton" \
    "$out/freeroam-resumed.png:$pause:!$resumeButton"
no_errors freeroam.log "the free-roam run"

# The free-roam stunts: from the run-up to the airport's ramp, a jump and then a drift on the runway, each with its
# pop-up (the jump's title, the drift's with what made its score), then the pause card; both must have paid Cash.
# It plays on a fixed 1/60 s step: the flight through the no-gravity zone past the ramp made the landing, and so the
# drift, depend on the machine's frame rate.
play="$PWD/tests/smoke/freeroam-play.autopilot"
walk play.log --scene Freeroam --fixed-step --data-dir "$out/play-data" --set freeroam.start=ramp --set sky.hour=15 \
    --autopilot "$play" --frames 3000
popup='392,200,#171C26,24'    # the stunt pop-up's card, left of its title
details='410,300,#11131A,24'  # the finished drift's row of length, angle and top speed
$check \
    "$out/freeroam-play-start.png:$pause" \
    "$out/freeroam-play-jump.png:$pause:$popup" \
    "$out/freeroam-play-drift.png:$pause:$popup:$details" \
    "$out/freeroam-play-paused.png:$card"
$check --prefs "$out/play-data/prefs.db" "Cash>0" "010TotalDrift>0" "010TotalJump>0"
no_errors play.log "the free-roam stunt run"

# A challenge won in the window: Street Show 0 from its marker's offer, the bet with its stake waived by the video
# offer, the countdown, the run driven by the event bot, the result counting the prize into the wallet, and the
# drive handed back; the save must hold the prize, the raised level and the win.
events="$PWD/tests/smoke/events.autopilot"
walk events.log --scene Freeroam --fixed-step --data-dir "$out/events-data" --set freeroam.start=StreetShow:0 --set sky.hour=15 \
    --set events.autodrive=on --set video.seconds=1 --autopilot "$events" --frames 3000
offer='790,494,#FF851A,40'     # the offer's orange ACCEPT at the bottom middle
start='770,517,#FF851A,60'     # the bet's START, open once the video has waived the stake
won='200,310,#FFCC40,40'       # the gold title of a won challenge
go='490,509,#FF851A,40'        # the result's CONTINUE
$check \
    "$out/events-offer.png:$pause:$offer" \
    "$out/events-bet-free.png:$start" \
    "$out/events-won.png:$won" \
    "$out/events-prize.png:$go" \
    "$out/events-after.png:$pause:!$go"
$check --prefs "$out/events-data/prefs.db" "Cash=1400" "StreetShowLevel0=1" "TotalWin=1" "TotalLose=0" "CurrentCompletedEventCount=1"
no_errors events.log "the challenge run"

# The garage walk from an empty save: the market's free reward and a trade, the second car bought, its engine
# upgraded, a drive in it; then the save must hold it all, also after a second start on the same data folder.
garage="$PWD/tests/smoke/garage.autopilot"
walk garage.log --data-dir "$out/garage-data" --set video.seconds=1 --autopilot "$garage" --frames 6000
accent='640,660,#FF851A'     # the first screen's DRIVE button
pack='300,560,#FF851A'       # the market's first pack button
dark='300,250,#0D0F16,24'    # the market's card
buy='790,660,#FF851B'        # the showroom's BUY button
arrow='70,360,#F5F5F7'       # the showroom's left arrow
done='640,460,#FF851A'       # the new car's CONTINUE button
tires='240,440,#FF851A'      # the tires' upgrade button
$check \
    "$out/garage-first.png:$accent" \
    "$out/garage-market.png:$pack:$dark" \
    "$out/garage-showroom.png:$buy:$arrow" \
    "$out/garage-bought.png:$done:!$buy" \
    "$out/garage-upgrade.png:$tires" \
    "$out/garage-drive.png:$pause"
no_errors garage.log "the garage run"
# Two trades' worth: 1,000 and 25,000 Cash in, 22,000 for the car and 1,000 for its engine out.
saved="Cash=3000 Diamond=0 020=1 CurrentCarID=020 020CurrentEngineLevel=1 010=1"
$check --prefs "$out/garage-data/prefs.db" $saved
again="$PWD/tests/smoke/garage-again.autopilot"
walk garage-again.log --data-dir "$out/garage-data" --autopilot "$again" --frames 3000
$check "$out/garage-again.png:$accent"
$check --prefs "$out/garage-data/prefs.db" $saved
no_errors garage-again.log "the garage's second start"

# The styling walk from an empty save: the body painted red and a rim one size up fitted, both by one-second videos,
# with shots before and after; the car must change colour on screen and the save must hold the colour and the rim.
paint="$PWD/tests/smoke/garage-paint.autopilot"
walk paint.log --data-dir "$out/paint-data" --set video.seconds=1 --autopilot "$paint" --frames 6000
yellow='680,360,#FFC023,48'  # the starter car's door, factory yellow
red='680,360,#FF2123,48'     # the same door painted red
install='990,470,#FF851A'    # the pay corner's install button
onCar='990,470,#2B9357,30'   # the pay corner's "on your car" marker
$check \
    "$out/paint-before.png:$yellow:$install" \
    "$out/paint-preview.png:$red:$install" \
    "$out/paint-after.png:$red:!$yellow:!$install" \
    "$out/vinyl.png:$install" \
    "$out/rims-before.png:$onCar:!$install" \
    "$out/rims-preview.png:$install:!$onCar" \
    "$out/rims-after.png:$red:!$install:!$onCar" \
    "$out/paint-first.png:$accent"
no_errors paint.log "the styling walk"
grep -q "激励解锁" "$out/paint-data/driftwood.log" || { echo "smoke: no rewarded unlock was logged"; exit 1; }
$check --prefs "$out/paint-data/prefs.db" \
    "010CurrentBodyColor~0.85,0.1,0.1,1" 010CurrentBodySoftness=0.97000002861022949 010CurrentRimID=020 010CurrentTireSizeID=040
