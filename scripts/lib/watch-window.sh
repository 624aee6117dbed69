#!/bin/sh
# Runs a command on the current display and, once its "Skylance" window shows, writes the window's class
# and the sizes of its icons into PROPS (lines as "WM_CLASS(STRING) = ..." and "Icon (16 x 16):").
# Exits with the command's exit code.
#   watch-window.sh PROPS COMMAND [ARG]...       (run it under xvfb-run)
props="$1"; shift
: > "$props"
"$@" &
pid=$!
i=0
while [ $i -lt 300 ] && kill -0 "$pid" 2>/dev/null; do
    id=$(xwininfo -root -tree 2>/dev/null | awk '/"Skylance"/ { print $1; exit }')
    if [ -n "$id" ]; then
        # The icons are set right after the window opens: give them a moment.
        sleep 0.5
        xprop -id "$id" WM_CLASS _NET_WM_ICON 2>/dev/null | grep -E '^WM_CLASS|Icon \(' > "$props"
        break
    fi
    sleep 0.1
    i=$((i + 1))
done
wait "$pid"
