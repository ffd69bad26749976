# Sourced: gives the caller a display and a sound device. Without DISPLAY it starts a private Xvfb
# (stopped by display_cleanup); without a sound card it points ALSA at a null device.
# display_start [FIRST LAST]: the range of display numbers to try, so callers running at once never meet.
_display_xvfb=""
_display_alsa=""
display_start() {
  if [ -z "${DISPLAY:-}" ]; then
    command -v Xvfb >/dev/null 2>&1 || { echo "A display is needed and none is set. Install Xvfb (Debian/Ubuntu: sudo apt-get install xvfb) or run on a desktop." >&2; return 1; }
    for n in $(seq "${1:-140}" "${2:-180}"); do
      [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
      Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
      _display_xvfb=$!
      export DISPLAY=":$n"
      break
    done
    for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
  fi
  if [ -z "${ALSA_CONFIG_PATH:-}" ] && ! grep -qs '[0-9]' /proc/asound/cards; then
    _display_alsa=$(mktemp)
    printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$_display_alsa"
    export ALSA_CONFIG_PATH="$_display_alsa"
  fi
}
display_cleanup() {
  [ -n "$_display_xvfb" ] && kill "$_display_xvfb" 2>/dev/null
  [ -n "$_display_alsa" ] && rm -f "$_display_alsa"
  return 0
}
