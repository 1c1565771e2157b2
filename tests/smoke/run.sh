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
pilot="$PWD/tests/smoke/showcase.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --scene Showcase --windowed --size 1280x720 --data-dir "$out/data" \
        --screenshot-dir "$out" --autopilot "$pilot" --screenshot shot-first.png@3 --frames 3000
) 2>&1 | tee "$out/run.log"

accent='24,72,#FF8A1F'   # the title panel's accent strip
resume='640,440,#269959' # the pause dialog's Resume button
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll \
    "$out/shot-first.png:$accent" \
    "$out/shot-running.png:$accent" \
    "$out/shot-paused.png:$resume:!$accent" \
    "$out/shot-resumed.png:$accent"
grep -q "Sound device open\|runs silently" "$out/run.log" || { echo "smoke: the audio start-up line is missing"; exit 1; }

# The arena walk: the starter car built from its template, driven up to speed and drifted; the heads-up display's
# gauge must show over each shot, and the log must carry no error line.
arena="$PWD/tests/smoke/arena.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --scene Arena --car 010 --windowed --size 1280x720 --data-dir "$out/arena-data" \
        --screenshot-dir "$out" --autopilot "$arena" --frames 3000
) 2>&1 | tee "$out/arena.log"
gauge='1000,690,#1A1E26,24' # the heads-up display's gauge panel
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll \
    "$out/arena-start.png:$gauge" \
    "$out/arena-drift.png:$gauge" \
    "$out/arena-run.png:$gauge"
if grep -q "\[error\]" "$out/arena.log"; then echo "smoke: the arena run logged an error"; exit 1; fi

# The free-roam walk: the heads-up display's pause button over every driving shot, the pause card over the paused one.
freeroam="$PWD/tests/smoke/freeroam.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --scene Freeroam --windowed --size 1280x720 --data-dir "$out/freeroam-data" \
        --screenshot-dir "$out" --autopilot "$freeroam" --frames 3000
) 2>&1 | tee "$out/freeroam.log"
pause='46,47,#F7F7FA,40'    # the left bar of the pause button's icon
card='375,300,#10121A,24'  # the pause card, left of its rows
resumeButton='900,285,#FF851A,30' # the pause card's orange RESUME button: a dark scene behind can look like the card, not like this
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll \
    "$out/freeroam-start.png:$pause" \
    "$out/freeroam-run.png:$pause" \
    "$out/freeroam-paused.png:$card:$resumeButton" \
    "$out/freeroam-resumed.png:$pause:!$resumeButton"
if grep -q "\[error\]" "$out/freeroam.log"; then echo "smoke: the free-roam run logged an error"; exit 1; fi

# The free-roam stunts: from the run-up to the airport's ramp, a jump and then a drift on the runway, each with its
# pop-up (the jump's title, the drift's with what made its score), then the pause card; both must have paid Cash.
# It plays on a fixed 1/60 s step: the flight through the no-gravity zone past the ramp made the landing, and so the
# drift, depend on the machine's frame rate.
play="$PWD/tests/smoke/freeroam-play.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --scene Freeroam --windowed --size 1280x720 --fixed-step --data-dir "$out/play-data" --set freeroam.start=ramp \
        --set sky.hour=15 --screenshot-dir "$out" --autopilot "$play" --frames 3000
) 2>&1 | tee "$out/play.log"
popup='392,200,#171C26,24'    # the stunt pop-up's card, left of its title
details='410,300,#11131A,24'  # the finished drift's row of length, angle and top speed
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll \
    "$out/freeroam-play-start.png:$pause" \
    "$out/freeroam-play-jump.png:$pause:$popup" \
    "$out/freeroam-play-drift.png:$pause:$popup:$details" \
    "$out/freeroam-play-paused.png:$card"
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll --prefs "$out/play-data/prefs.db" "Cash>0" "010TotalDrift>0" "010TotalJump>0"
if grep -q "\[error\]" "$out/play.log"; then echo "smoke: the free-roam stunt run logged an error"; exit 1; fi

# The garage walk from an empty save: the market's free reward and a trade, the second car bought, its engine
# upgraded, a drive in it; then the save must hold it all, also after a second start on the same data folder.
garage="$PWD/tests/smoke/garage.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --windowed --size 1280x720 --data-dir "$out/garage-data" --set video.seconds=1 \
        --screenshot-dir "$out" --autopilot "$garage" --frames 6000
) 2>&1 | tee "$out/garage.log"
accent='640,660,#FF851A'     # the first screen's DRIVE button
pack='300,560,#FF851A'       # the market's first pack button
dark='300,250,#0D0F16,24'    # the market's card
buy='790,660,#FF851B'        # the showroom's BUY button
arrow='70,360,#F5F5F7'       # the showroom's left arrow
done='640,460,#FF851A'       # the new car's CONTINUE button
tires='240,440,#FF851A'      # the tires' upgrade button
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll \
    "$out/garage-first.png:$accent" \
    "$out/garage-market.png:$pack:$dark" \
    "$out/garage-showroom.png:$buy:$arrow" \
    "$out/garage-bought.png:$done:!$buy" \
    "$out/garage-upgrade.png:$tires" \
    "$out/garage-drive.png:$pause"
if grep -q "\[error\]" "$out/garage.log"; then echo "smoke: the garage run logged an error"; exit 1; fi
# Two trades' worth: 1,000 and 25,000 Cash in, 22,000 for the car and 1,000 for its engine out.
saved="Cash=3000 Diamond=0 020=1 CurrentCarID=020 020CurrentEngineLevel=1 010=1"
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll --prefs "$out/garage-data/prefs.db" $saved
again="$PWD/tests/smoke/garage-again.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --windowed --size 1280x720 --data-dir "$out/garage-data" \
        --screenshot-dir "$out" --autopilot "$again" --frames 3000
) 2>&1 | tee "$out/garage-again.log"
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll "$out/garage-again.png:$accent"
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll --prefs "$out/garage-data/prefs.db" $saved
if grep -q "\[error\]" "$out/garage-again.log"; then echo "smoke: the garage's second start logged an error"; exit 1; fi

# The styling walk from an empty save: the body painted red and a rim one size up fitted, both by one-second videos,
# with shots before and after; the car must change colour on screen and the save must hold the colour and the rim.
paint="$PWD/tests/smoke/garage-paint.autopilot"
(
    cd "$out"
    timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$app" --windowed --size 1280x720 --data-dir "$out/paint-data" --set video.seconds=1 \
        --screenshot-dir "$out" --autopilot "$paint" --frames 6000
) 2>&1 | tee "$out/paint.log"
yellow='680,360,#FFC023,48'  # the starter car's door, factory yellow
red='680,360,#FF2123,48'     # the same door painted red
install='990,470,#FF851A'    # the pay corner's install button
onCar='990,470,#2B9357,30'   # the pay corner's "on your car" marker
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll \
    "$out/paint-before.png:$yellow:$install" \
    "$out/paint-preview.png:$red:$install" \
    "$out/paint-after.png:$red:!$yellow:!$install" \
    "$out/vinyl.png:$install" \
    "$out/rims-before.png:$onCar:!$install" \
    "$out/rims-preview.png:$install:!$onCar" \
    "$out/rims-after.png:$red:!$install:!$onCar" \
    "$out/paint-first.png:$accent"
if grep -q "\[error\]" "$out/paint.log"; then echo "smoke: the styling walk logged an error"; exit 1; fi
grep -q "激励解锁" "$out/paint-data/driftwood.log" || { echo "smoke: no rewarded unlock was logged"; exit 1; }
dotnet tests/smoke/SmokeCheck/bin/Release/net10.0/SmokeCheck.dll --prefs "$out/paint-data/prefs.db" \
    "010CurrentBodyColor~0.85,0.1,0.1,1" 010CurrentBodySoftness=0.97000002861022949 010CurrentRimID=020 010CurrentTireSizeID=040
