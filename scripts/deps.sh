# Shared by the scripts: installs Debian packages when they are missing.
# shellcheck shell=bash

apt_install_missing() {
    local missing=()
    for pkg in "$@"; do
        dpkg -s "$pkg" >/dev/null 2>&1 || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if [ "$(id -u)" -ne 0 ]; then
        echo "Missing packages: ${missing[*]} (run as root or install them: apt-get install ${missing[*]})" >&2
        return 0
    fi
    echo "Installing ${missing[*]}" >&2
    DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# The window tests: a virtual display with Mesa's software OpenGL, key presses from outside, the
# fonts the game draws with, what raylib's window code opens at run time (X11 libraries, libGL), and
# xprop to read the window's icons.
WINDOW_TEST_PACKAGES=(xvfb xauth x11-utils libgl1 libglx-mesa0 libgl1-mesa-dri xdotool fontconfig fonts-dejavu-core
    libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6)

# What the game opens when it plays: the window system's and OpenGL's libraries, a font, and the sound
# libraries the audio device looks for (the game plays silently without them).
PLAY_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri fontconfig fonts-dejavu-core
    libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libasound2 libpulse0)

ensure_play_deps() {
    apt_install_missing "${PLAY_PACKAGES[@]}"
}

# Linking an executable compiled ahead of time to native code: a C compiler and linker, the C library's
# files for linking, and objcopy.
NATIVE_BUILD_PACKAGES=(gcc libc6-dev binutils)

ensure_native_build_deps() {
    apt_install_missing "${NATIVE_BUILD_PACKAGES[@]}"
}

# The audible tests: a private PulseAudio server with a null sink, its recorder, and sox to inspect recordings.
AUDIO_TEST_PACKAGES=(pulseaudio pulseaudio-utils sox)

ensure_test_deps() {
    apt_install_missing fonts-dejavu-core
    apt_install_missing "${WINDOW_TEST_PACKAGES[@]}"
    apt_install_missing "${AUDIO_TEST_PACKAGES[@]}"
}
