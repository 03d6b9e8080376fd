#!/usr/bin/env bash
# Plays the game in its window as a person would, through the X server's own mouse and keyboard
# (xdotool), at a person's pace: the title, the main menu with its first rating prompt, the map and
# stage list (scrolled), a lesson's nine spoken words, a multiple-choice quiz, its result and review
# page (words spoken and put in the notebook), a letter quiz, the notebook (words spoken), the
# treasure room, the customisation, the ranking (a nickname typed) and the settings. Every frame
# that reached the screen late is a line in the game's log; they are listed at the end, beside the
# steps and when each was taken, with the game's peak resident memory. The exit code is 1 when any
# frame was late.
#
#   bench/window-play.sh [OUT]      # pictures of the steps and the game's log go to OUT
#
# Needs Xvfb, xdotool and ImageMagick's import (Debian: xvfb xdotool imagemagick). It opens its own
# X server, sized as the window (540 x 960), so that the window sits at its corner.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-artifacts/window-play}
rm -rf "$out"
mkdir -p "$out"
out=$(cd "$out" && pwd)
for tool in Xvfb xdotool import; do
  command -v "$tool" >/dev/null || { echo "window-play: $tool is missing (Debian: apt-get install xvfb xdotool imagemagick)" >&2; exit 2; }
done

display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 540x960x24 -nolisten tcp >"$out/xvfb.log" 2>&1 &
xvfb=$!
data=$(mktemp -d)
game=
cleanup() {
  [[ -n $game ]] && kill "$game" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT
export DISPLAY=$display
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

# Without a sound card the game plays to ALSA's null device, so that the sound paths still run.
if [[ ! -d /dev/snd && -z ${ALSA_CONFIG_PATH:-} && -f /usr/share/alsa/alsa.conf ]]; then
  printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' >"$data/alsa.conf"
  export ALSA_CONFIG_PATH=$data/alsa.conf
fi
# The game as a player starts it: play.sh gives it its runtime settings and execs it (built first,
# so that the build's time does not fall in the steps' waits).
tools/build-play.sh
./play.sh --data "$data/game" >"$out/game.out" 2>&1 &
game=$!

steps=$out/steps.txt
: >"$steps"
step() { printf '%s %s\n' "$(date -u +%H:%M:%S)" "$*" | tee -a "$steps"; }
shot() { import -window root "$out/$1.png"; }
# A tap is a press and, a moment later, a release: both in one frame would be no tap at all.
tap() { xdotool mousemove "$1" "$2"; sleep 0.05; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep "${3:-1}"; }
drag() {   # drag x from-y to-y, in small moves as a finger does
  xdotool mousemove "$1" "$2" mousedown 1
  for i in 1 2 3 4 5 6 7 8; do sleep 0.03; xdotool mousemove "$1" $(($2 + ($3 - $2) * i / 8)); done
  sleep 0.05; xdotool mouseup 1; sleep "${4:-1}"
}
# True when the window's pixel at x y is within a few levels of the colour #RRGGBB.
pixel_is() {
  local got
  got=$(import -window root -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null | grep -o '#[0-9A-Fa-f]\{6\}' | head -1) || return 1
  [[ -n $got ]] || return 1
  local i a b
  for i in 1 3 5; do
    a=$((16#${got:i:2})); b=$((16#${3:i:2}))
    ((a - b <= 12 && b - a <= 12)) || return 1
  done
}
result_shown() { pixel_is 200 835 '#80C866'; }   # the result page's green button
answers() {   # taps the quiz's answers in turn until the result page shows
  local ys=(787 568 678 896) end=$((SECONDS + 120)) i=0
  until result_shown || ((SECONDS > end)); do tap 270 "${ys[i % 4]}" 1.2; i=$((i + 1)); done
}
letters() {   # taps over the letter quiz's tiles until the result page shows
  local end=$((SECONDS + 120)) y x
  until result_shown || ((SECONDS > end)); do
    for y in 660 770 880; do for x in 135 270 405; do tap "$x" "$y" 0.3; done; done
  done
}

step "title: waiting for the window"; sleep 5; shot 01-title
step "title -> main menu (the rating prompt)"; tap 270 888 2.5; shot 02-rating
step "rating prompt: not now"; tap 180 650 2
step "main menu -> maps"; tap 270 630 2.5; shot 03-maps
step "maps -> stage list"; tap 270 400 2.5
step "stage list: scrolled down and back"; drag 270 750 350 0.7; drag 270 350 850 0.7; drag 270 350 850 1.5; shot 04-stages
step "stage 1"; tap 142 355 2; shot 05-stage
step "lesson: nine words spoken"; tap 270 663 2
for _ in $(seq 22); do tap 270 400 1.5; done; shot 06-lesson
step "lesson closed -> multiple-choice quiz"; tap 447 240 1; tap 270 755 6
step "quiz: a word spoken, then answers"; tap 443 70 0.8; answers; sleep 3; shot 07-result
step "result -> review page: words spoken and kept"; tap 270 835 2.5; shot 08-review
for y in 120 200 279 358 438; do tap 112 "$y" 0.8; tap 472 "$y" 0.5; done; shot 09-kept
step "review -> stage list -> letter quiz"; tap 157 857 3; tap 370 180 1.5; tap 142 355 2; tap 270 755 6
step "letter quiz"; shot 10-letters; letters; sleep 3; shot 11-result
step "result -> review -> stage list -> maps -> main menu"; tap 270 835 2.5; tap 157 857 3; tap 45 35 2.5; tap 45 35 3
step "notebook: words spoken"; tap 117 895 3; for y in 225 292 355; do tap 95 "$y" 1.2; done; shot 12-notebook; tap 45 33 3
step "treasure room"; tap 219 895 3; shot 13-treasures; tap 45 33 3
step "customisation"; tap 321 895 3; shot 14-custom; tap 45 33 3
step "ranking: a nickname"; tap 423 895 3; tap 262 437 0.5; xdotool type --delay 120 "Tama1"; sleep 0.5; tap 270 545 3; shot 15-ranking; tap 45 33 3
step "settings"; tap 475 40 2; shot 16-settings; tap 444 256 2
# the game's resident memory at its highest, from the kernel's count for its process
peak=$(awk '/^VmHWM:/ {printf "%d MiB", $2 / 1024}' "/proc/$game/status" 2>/dev/null || true)
step "closing the game"; kill -TERM "$game"; wait "$game" || true; game=

log=$(find "$data/game" -name log.txt | head -1)
cp "$log" "$out/log.txt"
late=$(grep -c "Window: a late frame" "$out/log.txt" || true)
echo
echo "window-play: $(grep -c . "$steps") steps; pictures and the game's log in $out"
echo "window-play: the game's peak resident memory: ${peak:-unknown}"
if ((late > 0)); then
  echo "window-play: $late late frame lines:"
  grep "Window: a late frame" "$out/log.txt"
  exit 1
fi
echo "window-play: no frame was late"
